using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;

namespace Vellowick.Game.Tests.Art;

public sealed class ShopArtTests
{
    [Fact]
    public void Every_ball_keeps_the_cream_seam_round_its_equator()
    {
        Assert.True(BallStyle.All.Length >= 6);
        for (var i = 0; i < BallStyle.All.Length; i++)
        {
            var ball = Textures.Balls[i];
            Assert.Equal(BallStyle.All[i].Id, ball.Name);
            var cream = 0;
            for (var x = 0; x < ball.Width; x++)
                if (Distance(ball.GetPixel(x, ball.Height / 2), BallStyle.Cream) < 0.08f) cream++;
            Assert.True(cream > ball.Width * 3 / 4, $"{ball.Name}: {cream} cream pixels on the equator");
        }
    }

    [Fact]
    public void Every_two_balls_look_different_on_their_tiles()
    {
        var count = BallStyle.All.Length;
        var pictures = new Color[count][];
        for (var i = 0; i < count; i++) pictures[i] = Shrink(ShopSprites.BallIconAt(i).Texture, 16);
        for (var a = 0; a < count; a++)
        for (var b = a + 1; b < count; b++)
        {
            var difference = 0f;
            for (var p = 0; p < pictures[a].Length; p++) difference += Distance(pictures[a][p], pictures[b][p]);
            difference /= pictures[a].Length;
            Assert.True(difference > 0.06f, $"{BallStyle.All[a].Id} and {BallStyle.All[b].Id} differ by only {difference:F3} per pixel at tile size");
        }
    }

    [Fact]
    public void A_ground_picture_is_painted_from_its_environments_colours_and_follows_a_restyle()
    {
        foreach (var style in EnvironmentStyle.All)
        {
            var picture = EnvironmentThumbnail.Build(style);
            Assert.True(Distance(picture.GetPixel(EnvironmentThumbnail.Width / 4, 24), Color.Lerp(style.SkyTop, style.SkyMiddle, 0.35f)) < 0.12f, $"{style.Id} sky");
            var grass = picture.GetPixel(20, EnvironmentThumbnail.Height - 20);
            Assert.True(MathF.Min(Distance(grass, style.GrassLight), Distance(grass, style.GrassDark)) < 0.1f, $"{style.Id} grass");
            Assert.Equal(0f, picture.GetPixel(0, 0).A);
        }
        var restyled = EnvironmentStyle.Day with { SkyTop = Palette.Hex(0x7A2BAF), SkyMiddle = Palette.Hex(0x7A2BAF), GrassLight = Palette.Hex(0xD0D0D0), GrassDark = Palette.Hex(0xB0B0B0) };
        var after = EnvironmentThumbnail.Build(restyled);
        Assert.True(Distance(after.GetPixel(EnvironmentThumbnail.Width / 4, 24), restyled.SkyTop) < 0.05f);
        Assert.True(Distance(after.GetPixel(20, EnvironmentThumbnail.Height - 20), restyled.GrassLight) < 0.12f
                    || Distance(after.GetPixel(20, EnvironmentThumbnail.Height - 20), restyled.GrassDark) < 0.12f);
    }

    [Fact]
    public void The_night_picture_has_floodlights_the_dusk_a_low_sun_and_the_day_a_high_one()
    {
        float Glow(Texture t, int x, int y) => t.GetPixel(x, y).R + t.GetPixel(x, y).G + t.GetPixel(x, y).B;
        var day = ShopSprites.ThumbnailAt(0).Texture;
        var dusk = ShopSprites.ThumbnailAt(1).Texture;
        var night = ShopSprites.ThumbnailAt(2).Texture;
        Assert.True(Glow(night, 38, 21) > 2.5f && Glow(night, EnvironmentThumbnail.Width - 38, 21) > 2.5f, "floodlights at both sides");
        Assert.True(Glow(day, (int)(EnvironmentThumbnail.Width * 0.8f), 22) > Glow(day, 30, 22) + 0.3f, "a sun high on the right");
        Assert.True(Glow(dusk, (int)(EnvironmentThumbnail.Width * 0.7f), (int)(EnvironmentThumbnail.Height * 0.44f) - 8) > Glow(dusk, 30, 60), "a sun on the horizon");
    }

    [Fact]
    public void The_shop_pictures_come_out_the_same_every_time()
    {
        var first = BallIcon.Build(Textures.Balls[6], "a");
        var second = BallIcon.Build(Textures.Balls[6], "b");
        Assert.True(first.Pixels.AsSpan().SequenceEqual(second.Pixels));
        Assert.True(EnvironmentThumbnail.Build(EnvironmentStyle.Dusk).Pixels.AsSpan().SequenceEqual(EnvironmentThumbnail.Build(EnvironmentStyle.Dusk).Pixels));
        Assert.True(BallTexture.Build(BallStyle.Galaxy).Pixels.AsSpan().SequenceEqual(Textures.Balls[7].Pixels));
    }

    private static float Distance(Color a, Color b) => (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B)) / 3f;

    /// <summary>The picture averaged down to size × size cells, transparent parts counting as black.</summary>
    private static Color[] Shrink(Texture t, int size)
    {
        var cells = new Color[size * size];
        var step = t.Width / size;
        for (var cy = 0; cy < size; cy++)
        for (var cx = 0; cx < size; cx++)
        {
            float r = 0f, g = 0f, b = 0f;
            for (var y = 0; y < step; y++)
            for (var x = 0; x < step; x++)
            {
                var c = t.GetPixel(cx * step + x, cy * step + y);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
            }
            var n = step * step;
            cells[cy * size + cx] = new Color(r / n, g / n, b / n);
        }
        return cells;
    }
}
