/*
 * Moves the wicket along its local x each frame and turns it round at the bounds, until StampView
 * disables it on the first hit.
 */
using Vellowick.Engine.Core;

namespace Vellowick.Game.Game;

/// <summary>Slides the wicket sideways between two bounds of its local x.</summary>
public sealed class XMove : Component
{
    public float moveDuration = 1f;
    public float maxX = 2f;
    public float minX = 2f;
    public bool randomDirection = true;
    private int moveDirection = 1;

    public int MoveDirection => moveDirection;

    protected override void OnFirstFrame()
    {
        if (randomDirection) moveDirection = Rand.Range(0, 5) == 0 ? -1 : 1;
    }

    protected override void OnFrame()
    {
        var p = Transform.LocalPosition;
        // moveDuration is seconds per unit, so 2 gives half a unit a second; it must not be zero.
        p.X += moveDirection * Time.DeltaTime / moveDuration;
        Transform.LocalPosition = p;
        if (p.X >= maxX) moveDirection = -1;
        if (p.X <= minX) moveDirection = 1;
    }
}
