using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Tests.Scenery;

public sealed class CrowdDrawnFrameTests
{
    private sealed class BlankDrawer : IFrameDrawer
    {
        public void Draw(World world)
        {
        }
    }

    private sealed record Crowd(Vector3[] Vertices, Vector2[] Uvs, int Jumping);

    /// <summary>Plays to <paramref name="frames"/>, cheering at <paramref name="cheerAt"/>; draws every frame or only from <paramref name="drawFrom"/> on.</summary>
    private static Crowd Play(int frames, int cheerAt, int drawFrom, List<int>? jumping = null)
    {
        using var game = GameHarness.Start(5);
        for (var f = 1; f <= frames; f++)
        {
            if (f == drawFrom) game.Run.Loop.Drawer = new BlankDrawer();
            if (f == cheerAt) CrowdView.Instance!.Cheer();
            game.Frames(1);
            jumping?.Add(CrowdView.Instance!.Jumping);
        }
        var crowd = CrowdView.Instance!;
        return new Crowd(crowd.Batch.Mesh.Vertices.ToArray(), crowd.Batch.Mesh.Uvs.ToArray(), crowd.Jumping);
    }

    [Theory]
    [InlineData(90, 0)]   // swaying, no cheer
    [InlineData(90, 70)]  // in the middle of a cheer: some arms up, some in the air
    [InlineData(200, 70)] // after a cheer: arms down again
    public void A_drawn_frame_shows_the_crowd_as_if_every_frame_before_it_had_been_drawn(int frames, int cheerAt)
    {
        var drawnAlways = Play(frames, cheerAt, drawFrom: 1);
        var drawnLast = Play(frames, cheerAt, drawFrom: frames);
        Assert.Equal(drawnAlways.Vertices, drawnLast.Vertices);
        Assert.Equal(drawnAlways.Uvs, drawnLast.Uvs);
        Assert.Equal(drawnAlways.Jumping, drawnLast.Jumping);
    }

    [Fact]
    public void Undrawn_frames_leave_the_figures_still_but_count_the_jumpers_of_a_cheer_in_every_frame()
    {
        var headless = new List<int>();
        var drawn = new List<int>();
        var still = Play(40, cheerAt: 20, drawFrom: int.MaxValue, headless);
        var swaying = Play(40, cheerAt: 20, drawFrom: 1, drawn);
        Assert.Equal(drawn, headless);
        Assert.Contains(headless, n => n > 0);
        Assert.NotEqual(swaying.Vertices, still.Vertices);

        using var game = GameHarness.Start(5);
        var crowd = CrowdView.Instance!;
        var before = crowd.Batch.Mesh.Vertices.ToArray();
        game.Frames(30);
        Assert.Equal(before, crowd.Batch.Mesh.Vertices);
        game.Run.Loop.Drawer = new BlankDrawer();
        game.Frames(1);
        Assert.NotEqual(before, crowd.Batch.Mesh.Vertices);
    }
}
