using Vellowick.Engine.Core;

namespace Vellowick.Game.Play;

/// <summary>Slides the wicket sideways between two bounds of its local x.</summary>
public sealed class XMove : Component
{
    public float MoveDuration { get; set; } = 1f;
    public float MaxX { get; set; } = 2f;
    public float MinX { get; set; } = 2f;
    public bool RandomDirection { get; set; } = true;
    private int moveDirection = 1;

    public int MoveDirection => moveDirection;

    protected override void OnFirstFrame()
    {
        if (RandomDirection) moveDirection = Rand.Range(0, 5) == 0 ? -1 : 1;
    }

    protected override void OnFrame()
    {
        var p = Transform.LocalPosition;
        p.X += moveDirection * Time.DeltaTime / MoveDuration;
        Transform.LocalPosition = p;
        if (p.X >= MaxX) moveDirection = -1;
        if (p.X <= MinX) moveDirection = 1;
    }
}
