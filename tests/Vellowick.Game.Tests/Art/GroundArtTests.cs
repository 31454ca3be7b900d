using System;
using System.Numerics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;
using Vellowick.Game.Scene;

namespace Vellowick.Game.Tests.Art;

public class GroundArtTests
{
    [Fact]
    public void Every_spectator_stands_clear_in_its_cell_and_raises_its_arms_to_cheer()
    {
        var atlas = GroundTextures.Crowd;
        for (var person = 0; person < CrowdTexture.People; person++)
        {
            var left = person * CrowdTexture.CellWidth;
            foreach (var top in new[] { 0, CrowdTexture.CellHeight })
            {
                Assert.Equal(0f, atlas.GetPixel(left + 1, top + 1).A);
                Assert.Equal(0f, atlas.GetPixel(left + CrowdTexture.CellWidth - 2, top + 1).A);
                Assert.Equal(1f, atlas.GetPixel(left + CrowdTexture.CellWidth / 2, top + 70).A);
            }
            // Hands above the shoulders, beside the head: only when cheering.
            var hand = (x: left + CrowdTexture.CellWidth / 2 - 23, y: 16);
            Assert.Equal(0f, atlas.GetPixel(hand.x, hand.y).A);
            Assert.Equal(1f, atlas.GetPixel(hand.x, CrowdTexture.CellHeight + hand.y).A);
            // The region shown stays inside the person's cell and leaves out only empty columns.
            var (topLeft, bottomRight) = CrowdTexture.Region(person, true);
            var (x0, x1) = ((int)(topLeft.X * atlas.Width), (int)MathF.Ceiling(bottomRight.X * atlas.Width));
            Assert.InRange(x0, left, left + CrowdTexture.CellWidth);
            Assert.InRange(x1, left, left + CrowdTexture.CellWidth);
            Assert.InRange(topLeft.Y * atlas.Height, CrowdTexture.CellHeight, CrowdTexture.CellHeight + 1);
            Assert.InRange(bottomRight.Y * atlas.Height, CrowdTexture.CellHeight + 40, 2 * CrowdTexture.CellHeight);
            for (var y = CrowdTexture.CellHeight; y < 2 * CrowdTexture.CellHeight; y++)
            for (var x = left; x < left + CrowdTexture.CellWidth; x++)
                if (x < x0 || x >= x1) Assert.True(atlas.GetPixel(x, y).A == 0f, $"person {person} is cut at ({x}, {y})");
        }
    }

    [Fact]
    public void The_grass_tiles_without_a_seam_either_way()
    {
        const int half = FieldTexture.Size / 2;
        foreach (var env in Textures.Environments)
        {
            var t = env.Field;
            float acrossWrap = 0f, acrossMiddle = 0f, downWrap = 0f, downMiddle = 0f;
            for (var i = 0; i < FieldTexture.Size; i++)
            {
                acrossWrap += Difference(t.GetPixel(FieldTexture.Size - 1, i), t.GetPixel(0, i));
                acrossMiddle += Difference(t.GetPixel(half - 1, i), t.GetPixel(half, i));
                // Down the texture both the wrap and the middle are where a light band meets a dark one.
                downWrap += Difference(t.GetPixel(i, FieldTexture.Size - 1), t.GetPixel(i, 0));
                downMiddle += Difference(t.GetPixel(i, half - 1), t.GetPixel(i, half));
            }
            Assert.True(acrossWrap < acrossMiddle * 1.6f, $"{env.Id}: across the wrap {acrossWrap}, inside {acrossMiddle}");
            Assert.True(downWrap < downMiddle * 1.6f && downMiddle < downWrap * 1.6f, $"{env.Id}: down the wrap {downWrap}, at the middle band edge {downMiddle}");
        }
    }

    [Fact]
    public void The_shadow_blob_is_dark_in_the_middle_and_fades_to_nothing_at_its_rim()
    {
        var blob = GroundTextures.Shadow;
        const int c = ShadowTexture.Size / 2;
        Assert.True(blob.GetPixel(c, c).A > 0.95f);
        Assert.Equal(0f, blob.GetPixel(0, c).A);
        Assert.Equal(0f, blob.GetPixel(1, 1).A);
        for (var x = c; x < ShadowTexture.Size - 1; x++) Assert.True(blob.GetPixel(x + 1, c).A <= blob.GetPixel(x, c).A);
    }

    [Fact]
    public void Each_board_shows_its_own_ads_colours_and_each_environment_its_own_stands()
    {
        var ads = BoardAds.House();
        var boards = BoardTexture.Build(ads);
        var backgrounds = new Dictionary<Color, string>();
        for (var panel = 0; panel < BoardTexture.Panels; panel++)
        {
            var (topLeft, bottomRight) = BoardTexture.Region(panel);
            var x = (int)(topLeft.X * boards.Width) + 6;
            var y = (int)((topLeft.Y + bottomRight.Y) / 2f * boards.Height);
            var back = boards.GetPixel(x, y);
            if (backgrounds.TryGetValue(back, out var other)) Assert.True(other == ads[panel].Name, $"panel {panel} has the background of {other}");
            else backgrounds.Add(back, ads[panel].Name);
        }
        Assert.Equal(ads.Select(a => a.Name).Distinct().Count(), backgrounds.Count);
        Assert.NotEqual(GroundTextures.StandDay.GetPixel(32, 28), GroundTextures.StandNight.GetPixel(32, 28));
    }

    [Fact]
    public void A_glow_covers_all_of_the_soft_texture_that_shows_and_lays_it_out_as_on_its_square()
    {
        var right = new Vector3(2f, 0f, 0f);
        var up = new Vector3(0f, 0f, 3f);
        var centre = new Vector3(1f, 0.5f, 4f);
        var mesh = StadiumMeshes.Glows("glow", [(centre, right, up)], EnvironmentDecoration.GlowReach);

        var rim = new List<Vector2>();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var offset = mesh.Vertices[i] - centre;
            var across = new Vector2(Vector3.Dot(offset, right) / right.LengthSquared(), Vector3.Dot(offset, up) / up.LengthSquared());
            Assert.Equal(0f, Vector3.Dot(offset, Vector3.Cross(right, up)), 4);
            Assert.Equal(0.5f + 0.5f * across.X, mesh.Uvs[i].X, 4);
            Assert.Equal(0.5f + 0.5f * across.Y, mesh.Uvs[i].Y, 4);
            if (across.Length() > 0f) rim.Add(across);
        }
        // Inside the square, round every point where the glow still shows, and a good deal smaller than the square.
        Assert.All(rim, p => Assert.True(MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 1f, $"{p} leaves the square"));
        var area = 0f;
        for (var i = 0; i < rim.Count; i++)
        {
            var (a, b) = (rim[i], rim[(i + 1) % rim.Count]);
            var distance = MathF.Abs(a.X * b.Y - a.Y * b.X) / Vector2.Distance(a, b);
            Assert.True(distance >= EnvironmentDecoration.GlowReach - 1e-4f, $"an edge comes within {distance} of the middle");
            area += (a.X * b.Y - a.Y * b.X) / 2f;
        }
        Assert.InRange(MathF.Abs(area), 2.5f, 3.1f);

        // What the octagon leaves out is at most one step of 255, even at full strength.
        var texture = Sprites.SoftParticle.Texture;
        var half = texture.Width / 2f;
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
            {
                var r = MathF.Sqrt(MathF.Pow(x + 0.5f - half, 2) + MathF.Pow(y + 0.5f - half, 2)) / half;
                if (r > EnvironmentDecoration.GlowReach) Assert.True(texture.GetPixel(x, y).A <= 1.01f / 255f, $"texel {x},{y} shows");
            }
    }

    private static float Difference(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
