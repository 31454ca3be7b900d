using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;

namespace Vellowick.Engine.Tests.Physics;

public class SleepTests
{
    /// <summary>
    /// A box dropped on the pitch sleeps once it has lain still for its own time, not before; also
    /// when the time was set while its object was inactive (its body out of the simulation).
    /// </summary>
    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.25f, true)]
    [InlineData(RigidBody.DefaultSleepAfter, false)]
    public void A_resting_body_sleeps_after_its_own_time(float sleepAfter, bool setWhileInactive)
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0f, 0.3f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var body = box.AddComponent<RigidBody>();
        if (setWhileInactive) box.SetActive(false);
        body.SleepAfter = sleepAfter;
        box.SetActive(true);

        var frames = 0;
        while (body.Body!.IsActive && frames < 600)
        {
            loop.RunFrame(1f / 60f);
            frames++;
        }

        // It falls 0.2 and settles within a few frames; then it lies still for the time asked.
        var seconds = frames / 60f;
        Assert.InRange(seconds, sleepAfter, sleepAfter + 0.6f);
        var y = box.Transform.Position.Y;
        PlayField.Run(loop, 0.5f);
        Assert.Equal(y, box.Transform.Position.Y);
    }

    [Fact]
    public void A_negative_time_is_taken_as_none()
    {
        _ = new FrameLoop();
        var body = new SceneObject("Box").AddComponent<RigidBody>();
        body.SleepAfter = -1f;
        Assert.Equal(0f, body.SleepAfter);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_something_hits_it()
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0f, 0.1f, 2f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var body = box.AddComponent<RigidBody>();
        body.SleepAfter = 0.1f;
        PlayField.Run(loop, 1f);
        Assert.False(body.Body!.IsActive);

        PlayField.Ball(new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0f, 8f));
        PlayField.Run(loop, 1f);
        Assert.True(box.Transform.Position.Z > 2.05f, $"the box stayed at z={box.Transform.Position.Z}");
    }
}
