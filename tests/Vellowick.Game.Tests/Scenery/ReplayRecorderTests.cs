using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Tests.Scenery;

/// <summary>What the replay poses its copies from: recorded frames, in between them, and what falls out of the window.</summary>
public sealed class ReplayRecorderTests
{
    private static (ReplayRecorder recorder, List<MeshRenderer> renderers) Recording(int frames)
    {
        var loop = new FrameLoop();
        var ball = new SceneObject("Ball").AddComponent<MeshRenderer>();
        ball.Mesh = Mesh.Sphere;
        var stump = new SceneObject("Stump").AddComponent<MeshRenderer>();
        stump.Mesh = Mesh.Cylinder;
        loop.RunFrame(1f / 60f);
        var renderers = new List<MeshRenderer> { ball, stump };
        var recorder = new ReplayRecorder();
        for (var f = 0; f < frames; f++)
        {
            ball.Transform.Position = new Vector3(0f, 1f, f);
            stump.Transform.Position = new Vector3(f * 0.1f, 0.35f, 15f);
            recorder.Record(renderers);
        }
        return (recorder, renderers);
    }

    [Theory]
    [InlineData(10, 0f, 0, 10f)]
    [InlineData(10, 0.25f, 0, 10.25f)]
    [InlineData(10, 0.5f, 1, 1.05f)]
    [InlineData(19, 0.5f, 0, 19f)]
    public void A_sample_is_the_recorded_pose_or_part_of_the_way_to_the_next_frame(int frame, float between, int slot, float expected)
    {
        var (recorder, _) = Recording(20);
        var pose = recorder.Sample(frame, between, slot);
        Assert.NotNull(pose);
        Assert.Equal(slot == 0 ? Mesh.Sphere : Mesh.Cylinder, pose!.Value.mesh);
        Assert.Equal(expected, slot == 0 ? pose.Value.position.Z : pose.Value.position.X, 4);
    }

    [Fact]
    public void Only_the_last_frames_are_kept_and_an_empty_or_missing_slot_gives_nothing()
    {
        var (recorder, renderers) = Recording(ReplayRecorder.Frames + 50);
        Assert.False(recorder.Holds(49));
        Assert.True(recorder.Holds(50));
        Assert.True(recorder.Holds(ReplayRecorder.Frames + 49));
        Assert.False(recorder.Holds(ReplayRecorder.Frames + 50));
        Assert.False(recorder.Holds(-1));
        Assert.Null(recorder.Sample(49, 0f, 0));
        Assert.Equal(50f, recorder.Sample(50, 0f, 0)!.Value.position.Z, 4);
        Assert.Null(recorder.Sample(60, 0f, 2));

        // A renderer turned off is not recorded, and the frame before it is not blended toward what took its slot.
        renderers[0].Enabled = false;
        recorder.Record(renderers);
        var last = ReplayRecorder.Frames + 50;
        Assert.Equal(Mesh.Cylinder, recorder.Sample(last, 0f, 0)!.Value.mesh);
        Assert.Null(recorder.Sample(last, 0f, 1));
        Assert.Equal(last - 1f, recorder.Sample(last - 1, 0.5f, 0)!.Value.position.Z, 4);
    }

    [Fact]
    public void Renderers_beyond_the_slots_are_left_out()
    {
        var loop = new FrameLoop();
        var many = new List<MeshRenderer>();
        for (var i = 0; i < ReplayRecorder.Slots + 3; i++) many.Add(new SceneObject("Piece").AddComponent<MeshRenderer>());
        loop.RunFrame(1f / 60f);
        var recorder = new ReplayRecorder();
        recorder.Record(many);
        Assert.NotNull(recorder.Sample(0, 0f, ReplayRecorder.Slots - 1));
        Assert.Null(recorder.Sample(0, 0f, ReplayRecorder.Slots));
    }
}
