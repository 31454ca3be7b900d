using System.Numerics;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;
using Vellowick.Game.Play;
using Vellowick.Game.Scene;
using Vellowick.Game.Scenery;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Scenery;

public sealed class GroundTests
{
    [Theory]
    [InlineData("env0")]
    [InlineData("env1")]
    [InlineData("env2")]
    public void Nothing_of_the_ground_shows_between_the_camera_and_the_wicket(string env)
    {
        using var h = Home(prepare: store => store.SetString("env", env));
        var cam = CameraController.Cam!;
        var wicketDepth = cam.WorldToScreenPoint(FieldLayout.WicketPosition).Z;
        var parts = new List<MeshRenderer>();
        h.Run.Loop.World.Objects.First(o => o.Name == "Ground").GetComponentsInChildren(parts);
        h.Run.Loop.World.FindComponent<EnvironmentController>()!.CurrentExtra!.GetComponentsInChildren(parts);
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            if (part.Name == "Confetti") continue;
            var toWorld = part.Transform.LocalToWorld;
            foreach (var vertex in part.Mesh.Vertices)
            {
                var screen = cam.WorldToScreenPoint(Vector3.Transform(vertex, toWorld));
                var inView = screen.Z > 0f && screen.X is >= 0f and <= 720f && screen.Y is >= 0f and <= 1280f;
                Assert.False(inView && screen.Z < wicketDepth + 1f, $"{part.Name} shows at {screen} in front of the wicket's surroundings");
            }
        }
    }

    [Fact]
    public void The_field_and_the_pitch_keep_their_colliders_and_nothing_else_of_the_ground_has_one()
    {
        using var h = Home(prepare: store => store.SetString("env", "env2"));
        var world = h.Run.Loop.World;
        var field = world.Objects.First(o => o.Name == "Field");
        Assert.Equal(BallView.RetiringLayer, field.Layer);
        Assert.Equal(new Vector3(0f, -0.53f, 20f), field.Transform.Position);
        Assert.Equal(new Vector3(80f, 1f, 120f), field.GetComponent<BoxCollider>()!.Size);
        var pitch = world.Objects.First(o => o.Name == "Pitch");
        Assert.Equal(BallView.PitchLayer, pitch.Layer);
        Assert.Equal(new Vector3(0f, -0.2f, 8f), pitch.Transform.Position);
        Assert.Equal(new Vector3(3f, 0.4f, 20f), pitch.GetComponent<BoxCollider>()!.Size);

        var colliders = new List<Collider>();
        world.Objects.First(o => o.Name == "Ground").GetComponentsInChildren(colliders, includeInactive: true);
        world.FindComponent<EnvironmentController>()!.CurrentExtra!.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);
    }

    [Theory]
    [InlineData("env0", false)]
    [InlineData("env1", false)]
    [InlineData("env2", true)]
    public void The_grass_and_the_pitch_cover_the_field_without_a_gap_and_tile_as_one_plane_lit_or_not(string env, bool floodlit)
    {
        using var h = Home(prepare: store => store.SetString("env", env));
        var grass = h.Run.Loop.World.Objects.First(o => o.Name == "Grass");
        var plane = grass.GetComponent<MeshRenderer>()!.Mesh;
        var patch = grass.FindChild("Floodlit")!;
        Assert.Equal(floodlit, patch.ActiveInHierarchy);
        var patchRenderer = patch.GetComponent<MeshRenderer>()!;
        Assert.Same(Materials.Field, patchRenderer.Material);
        var parts = floodlit ? new[] { plane, patchRenderer.Mesh } : [plane];
        var pitchHalf = FieldLayout.PitchHalfWidth - 0.05f;
        // Round the pitch and across the floodlit patch's edges, every 0.2 m: a point missed would show the sky's colour through the field.
        for (var x = -12f; x <= 12f; x += 0.2f)
        for (var z = -1.9f; z <= 49f; z += 0.2f)
        {
            if (MathF.Abs(x) < pitchHalf && z > FieldLayout.PitchStartZ + 0.05f && z < FieldLayout.PitchEndZ - 0.05f)
            {
                var onPitch = new Vector2(x / (2f * FieldLayout.PitchHalfWidth), (z - (FieldLayout.PitchStartZ + FieldLayout.PitchEndZ) / 2f) / (FieldLayout.PitchEndZ - FieldLayout.PitchStartZ));
                var pitchUvs = PlanarCover.UvsAt(Ground.PitchMesh, onPitch).ToList();
                Assert.True(pitchUvs.Count > 0, $"no pitch at x {x:F1}, z {z:F1}");
                foreach (var uv in pitchUvs) Assert.Equal(onPitch + new Vector2(0.5f), uv, new PlanarCover.Close(1e-4f));
                continue;
            }
            var point = new Vector2(x / Ground.FieldSize.X, (z - 20f) / Ground.FieldSize.Z);
            var uvs = parts.SelectMany(mesh => PlanarCover.UvsAt(mesh, point)).ToList();
            Assert.True(uvs.Count > 0, $"no grass at x {x:F1}, z {z:F1}");
            foreach (var uv in uvs) Assert.Equal(point + new Vector2(0.5f), uv, new PlanarCover.Close(1e-4f));
        }
    }

    [Fact]
    public void The_grass_and_the_pitch_are_cut_fine_enough_to_be_fogged_at_their_vertices_wherever_they_are_drawn()
    {
        using var h = Home(prepare: store => store.SetString("env", "env2"));
        Assert.True(Materials.Field.FogPerVertex && Materials.Pitch.FogPerVertex);
        var renderers = new List<MeshRenderer>();
        foreach (var root in h.Run.Loop.World.Objects.Where(o => o.Parent is null)) root.GetComponentsInChildren(renderers, includeInactive: true);
        var ground = renderers.Where(r => r.Material == Materials.Field || r.Material == Materials.Pitch).ToList();
        // The field, the floodlit patch, the pitch and the big screen's replay stage.
        Assert.True(ground.Count >= 5, $"{ground.Count} ground surfaces");
        foreach (var r in ground)
        {
            var toWorld = r.Transform.LocalToWorld;
            var mesh = r.Mesh;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            for (var k = 0; k < 3; k++)
            {
                var a = Vector3.Transform(mesh.Vertices[mesh.Indices[i + k]], toWorld);
                var b = Vector3.Transform(mesh.Vertices[mesh.Indices[i + (k + 1) % 3]], toWorld);
                Assert.True(Vector3.Distance(a, b) <= 12f, $"{r.SceneObject.Name} has an edge of {Vector3.Distance(a, b):F1} m");
            }
        }
    }

    [Fact]
    public void The_grass_is_tiled_as_densely_across_the_field_as_along_it()
    {
        using var h = Home();
        var field = Materials.Field;
        var grass = h.Run.Loop.World.Objects.First(o => o.Name == "Grass");
        var size = grass.Transform.LossyScale;
        Assert.Equal(field.TextureScale.X / size.X, field.TextureScale.Y / size.Z, 5);
        Assert.Equal(FieldTexture.TileMetres, size.X / field.TextureScale.X, 3);
        foreach (var env in Textures.Environments) Assert.True(env.Field.Repeat && env.Field.Smooth, $"{env.Id} grass");
    }

    [Fact]
    public void The_pitch_markings_fit_the_play_fields_layout()
    {
        Assert.Equal(PitchTexture.LengthMetres, FieldLayout.PitchEndZ - FieldLayout.PitchStartZ);
        Assert.Equal(PitchTexture.WidthMetres, FieldLayout.PitchHalfWidth * 2f);
        Assert.Equal(PitchTexture.StumpLineMetres, FieldLayout.WicketPosition.Z - FieldLayout.PitchStartZ);
        var stumpRow = (int)(PitchTexture.StumpLineMetres / PitchTexture.LengthMetres * PitchTexture.Height);
        var creaseRow = (int)((PitchTexture.StumpLineMetres - PitchTexture.CreaseGapMetres) / PitchTexture.LengthMetres * PitchTexture.Height);
        var pitch = Textures.Pitch;
        foreach (var row in new[] { stumpRow, creaseRow })
        {
            var c = pitch.GetPixel(PitchTexture.Width / 2, row);
            Assert.True(c.R > 0.93f && c.G > 0.93f && c.B > 0.9f, $"row {row} is {c}, not a white line");
        }
        var between = pitch.GetPixel(PitchTexture.Width / 2, (stumpRow + creaseRow) / 2);
        Assert.True(between.B < 0.8f, "the strip between the creases should be sand");
    }

    [Fact]
    public void The_crowd_sits_in_the_stands_and_faces_the_field()
    {
        using var h = Home();
        var crowd = CrowdView.Instance!;
        Assert.True(crowd.Seats.Length > 200, $"{crowd.Seats.Length} spectators");
        var stands = GroundLayout.Stands;
        foreach (var seat in crowd.Seats)
        {
            Assert.InRange(seat.Y, stands.TreadHeight(0) - 1e-3f, stands.TreadHeight(stands.Tiers - 1) + 1e-3f);
            Assert.True(seat.Z > GroundLayout.Boards.CentreZ + GroundLayout.Boards.HalfLength * 0.5f, $"a spectator sits at {seat}");
        }
        var vertices = crowd.Batch.Mesh.Vertices;
        var normals = crowd.Batch.Mesh.Normals;
        for (var i = 0; i < crowd.Seats.Length; i++)
        {
            var toCamera = Vector3.Normalize(FieldLayout.CameraPosition - crowd.Seats[i]);
            Assert.True(Vector3.Dot(normals[i * 4], toCamera) > 0.9f, $"spectator {i} looks away");
            Assert.True(vertices[i * 4].Y >= crowd.Seats[i].Y - 0.05f, $"spectator {i} sinks into the stand");
        }
    }
}
