using Vellowick.Engine.Core;

namespace Vellowick.Game.Game;

/// <summary>A set of floating targets; when all are hit the next wicket comes.</summary>
public sealed class TargetPointsView : Component
{
    public TargetPointView[] targetViews = Array.Empty<TargetPointView>();
    public int count;

    protected override void OnEnable()
    {
        count = 0;
        for (var i = 0; i < targetViews.Length; i++) targetViews[i].SceneObject.SetActive(true);
    }

    public void OnDisableTargetPointView()
    {
        count++;
        if (count != targetViews.Length) return;
        Controllers.Live?.gameplayController.SpawnStamp();
        SceneObject.SetActive(false);
    }
}
