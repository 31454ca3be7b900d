using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Game;

namespace Vellowick.Game.UI;

/// <summary>The level number with a row of progress marks.</summary>
public sealed class UILevelView : Component
{
    public Image[] progressImages = Array.Empty<Image>();
    public Color incompleteColor;
    public Color completeColor;
    public Color currentProgressColor;
    public Text currentLevel = null!;
    public Text nextLevel = null!;

    protected override void OnFirstFrame()
    {
        var level = LevelController.GetCurrentLevelIndex();
        currentLevel.Value = Toolkit.NumberText.Of(level);
        nextLevel.Value = Toolkit.NumberText.Of(Toolkit.Saturating.Add(level, 1));
        ResetProgress();
        UpdateProgress(Controllers.Live?.levelController.currentProgress ?? 0);
    }

    public void ResetProgress()
    {
        for (var i = 0; i < progressImages.Length; i++) progressImages[i].Color = incompleteColor;
    }

    public void UpdateProgress(int progress)
    {
        if (progress > 0)
        {
            if (progress - 1 < progressImages.Length) progressImages[progress - 1].Color = completeColor;
            if (progress > 5) return;
        }
        if (progress < progressImages.Length) progressImages[progress].Color = currentProgressColor;
    }
}
