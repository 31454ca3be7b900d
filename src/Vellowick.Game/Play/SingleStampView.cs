using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;

namespace Vellowick.Game.Play;

/// <summary>One stump: counts as hit the first time it moves faster than the wicket's threshold.</summary>
public sealed class SingleStampView : Component
{
    public StampView StampView { get; set; } = null!;
    public RigidBody? Rb { get; private set; }
    private bool isHit;

    public bool IsHit => isHit;

    protected override void OnEnable() => isHit = false;

    protected override void OnFirstFrame() => Rb ??= SceneObject.GetComponent<RigidBody>();

    protected override void OnFrame()
    {
        if (Rb is null || Rb.Velocity.Length() <= StampView.BellOutThreshold) return;
        if (!isHit)
        {
            isHit = true;
            StampView.IncrementHitCount();
        }
        if (!StampView.IsBellOut)
        {
            StampView.BellOut();
            StampView.FlashAndDestroy();
        }
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.OtherObject.Layer == BallView.LiveBallLayer) StampView.HitPosition = contact.OtherObject.Transform.Position;
    }
}
