using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Tests.Rendering;

public class QuadBatchTests
{
    [Fact]
    public void A_quad_is_placed_round_its_centre_shows_its_region_and_folds_away_when_hidden()
    {
        var batch = new QuadBatch("crowd", 3);
        var mesh = batch.Mesh;
        Assert.Equal(12, mesh.Vertices.Length);
        Assert.Equal(18, mesh.Indices.Length);
        Assert.Equal(new ushort[] { 4, 5, 6, 4, 6, 7 }, mesh.Indices[6..12]);

        var version = mesh.Version;
        batch.SetQuad(1, new Vector3(1f, 2f, 3f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 1f, 0f), -Vector3.UnitZ);
        batch.SetRegion(1, new Vector2(0.25f, 0f), new Vector2(0.5f, 0.5f));
        batch.Commit();
        Assert.True(mesh.Version > version);
        // Bottom-left, bottom-right, top-right, top-left, each with its corner of the region.
        Assert.Equal(new[] { new Vector3(0.5f, 1f, 3f), new Vector3(1.5f, 1f, 3f), new Vector3(1.5f, 3f, 3f), new Vector3(0.5f, 3f, 3f) }, mesh.Vertices[4..8]);
        Assert.Equal(new[] { new Vector2(0.25f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0.25f, 0f) }, mesh.Uvs[4..8]);
        Assert.All(mesh.Normals[4..8], n => Assert.Equal(-Vector3.UnitZ, n));

        batch.Hide(1);
        Assert.All(mesh.Vertices[4..8], v => Assert.Equal(Vector3.Zero, v));
        Assert.Throws<ArgumentOutOfRangeException>(() => new QuadBatch("too many", 16384));
    }

    [Fact]
    public void A_built_quad_spans_its_edges_and_its_texture_region()
    {
        var b = new MeshBuilder();
        b.Quad(new Vector3(0f, 0f, 5f), new Vector3(2f, 0f, 0f), new Vector3(0f, 1f, 0f), -Vector3.UnitZ, new Vector2(0.5f, 0.25f), new Vector2(1f, 0.75f));
        var mesh = b.Build("board");
        Assert.Equal(new[] { new Vector3(0f, 0f, 5f), new Vector3(2f, 0f, 5f), new Vector3(2f, 1f, 5f), new Vector3(0f, 1f, 5f) }, mesh.Vertices);
        Assert.Equal(new[] { new Vector2(0.5f, 0.75f), new Vector2(1f, 0.75f), new Vector2(1f, 0.25f), new Vector2(0.5f, 0.25f) }, mesh.Uvs);
        Assert.Equal(new ushort[] { 0, 1, 2, 0, 2, 3 }, mesh.Indices);
    }
}
