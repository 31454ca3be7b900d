using Vellowick.Engine.Core;

namespace Vellowick.Game.Play;

/// <summary>A set of floating targets; when all are hit the next wicket comes.</summary>
public sealed class TargetPointsView : Component
{
    public TargetPointView[] TargetViews { get; set; } = Array.Empty<TargetPointView>();
    public int Count { get; private set; }

    protected override void OnEnable()
    {
        Count = 0;
        for (var i = 0; i < TargetViews.Length; i++) TargetViews[i].SceneObject.SetActive(true);
    }

    public void OnDisableTargetPointView()
    {
        Count++;
        if (Count != TargetViews.Length) return;
        Controllers.Instance?.GameplayController.SpawnStamp();
        SceneObject.SetActive(false);
    }
}
