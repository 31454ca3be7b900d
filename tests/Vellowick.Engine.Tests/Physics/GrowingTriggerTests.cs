/*
 * Grows a trigger twice over 30 frames and then sends a ball through it. The first growth is a
 * warm-up that gets one-time allocations out of the way, so the second can be held to exactly zero
 * bytes on this thread.
 */
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;

namespace Vellowick.Engine.Tests.Physics;

/// <summary>A pooled pickup grows in over many frames, its collider following its size in each of them.</summary>
public class GrowingTriggerTests
{
    [Fact]
    public void A_box_trigger_growing_with_its_object_allocates_nothing_and_still_takes_the_ball()
    {
        var loop = new FrameLoop();
        var zone = new SceneObject("Coin") { Layer = 15 };
        zone.Transform.Position = new Vector3(0.25f, 1f, 3f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.6f, 0.6f, 0.2f);
        trigger.IsTrigger = true;
        GrowIn(loop, zone);

        var before = GC.GetAllocatedBytesForCurrentThread();
        GrowIn(loop, zone);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The zone is centred at x = 0.25 and reaches 0.3 to the side, so a ball on x = 0 meets it
        // near full size but would miss it below about 0.72 of that.
        var ball = PlayField.Ball(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 20f));
        ball.UseGravity = false;
        var hits = ball.SceneObject.AddComponent<HitRecorder>();
        PlayField.Run(loop, 0.5f);
        Assert.Equal(new[] { (Collider)trigger }, hits.Triggers);
    }

    private static void GrowIn(FrameLoop loop, SceneObject zone)
    {
        for (var i = 1; i <= 30; i++)
        {
            zone.Transform.LocalScale = new Vector3(i / 30f);
            loop.RunFrame(1f / 60f);
        }
    }
}
