/*
 * Watches one stump's rigid body every frame and reports to the wicket's StampView. A stump adds
 * to the hit count once per enable, and whichever stump first passes the threshold also throws the
 * bails and starts the destroy step.
 */
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;

namespace Vellowick.Game.Game;

/// <summary>One stump: counts as hit the first time it moves faster than the wicket's threshold.</summary>
public sealed class SingleStampView : Component
{
    public StampView stampView = null!;
    public RigidBody? rb;
    private bool isHit;

    public bool IsHit => isHit;

    protected override void OnEnable() => isHit = false;

    protected override void OnFirstFrame() => rb ??= SceneObject.GetComponent<RigidBody>();

    protected override void OnFrame()
    {
        if (rb is null || rb.Velocity.Length() <= stampView.bellOutThreshold) return;
        if (!isHit)
        {
            isHit = true;
            stampView.IncrementHitCount();
        }
        if (!stampView.isBellOut)
        {
            stampView.BellOut();
            stampView.FlashAndDestroy();
        }
    }

    protected override void OnContact(Contact contact)
    {
        // Kept on the wicket, not the stump: IncrementHitCount shows the emoji at the last
        // position stored here.
        if (contact.OtherObject.Layer == BallView.LiveBallLayer) stampView.hitPosition = contact.OtherObject.Transform.Position;
    }
}
