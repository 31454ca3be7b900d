using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Game;

/// <summary>A batsman's silhouette standing in the way; its figure steps to one side when it appears.</summary>
public sealed class SilhouetteView : Component
{
    public float minX = 0.55f;
    public float maxX = 0.75f;
    public Transform model = null!;
    public Animator anim = null!;
    public int index_ = 1;

    protected override void OnEnable()
    {
        var side = Rand.Range(0, 3) == 0 ? -1f : 1f;
        var p = model.Position;
        model.Position = new System.Numerics.Vector3(side * Rand.Range(minX, maxX), p.Y, p.Z);
        anim.Enabled = true;
        anim.SetTrigger(Toolkit.NumberText.Of(index_));
    }
}
