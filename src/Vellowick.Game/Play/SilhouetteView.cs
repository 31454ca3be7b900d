using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Play;

/// <summary>A batsman's silhouette standing in the way; its figure steps to one side when it appears.</summary>
public sealed class SilhouetteView : Component
{
    public float MinX { get; } = 0.55f;
    public float MaxX { get; } = 0.75f;
    public Transform Model { get; set; } = null!;
    public Animator Anim { get; set; } = null!;
    public int Index { get; } = 1;

    protected override void OnEnable()
    {
        var side = Rand.Range(0, 3) == 0 ? -1f : 1f;
        var p = Model.Position;
        Model.Position = new System.Numerics.Vector3(side * Rand.Range(MinX, MaxX), p.Y, p.Z);
        Anim.Enabled = true;
        Anim.SetTrigger(Toolkit.NumberText.Of(Index));
    }
}
