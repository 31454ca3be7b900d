using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;

namespace Vellowick.Game.Screens;

/// <summary>The level number with a row of progress marks.</summary>
public sealed class UILevelView : Component
{
    public Image[] ProgressImages { get; set; } = Array.Empty<Image>();
    public Color IncompleteColor { get; set; }
    public Color CompleteColor { get; set; }
    public Color CurrentProgressColor { get; set; }
    public Text CurrentLevel { get; set; } = null!;
    public Text NextLevel { get; set; } = null!;

    protected override void OnFirstFrame()
    {
        var level = LevelController.GetCurrentLevelIndex();
        CurrentLevel.Value = Toolkit.NumberText.Of(level);
        NextLevel.Value = Toolkit.NumberText.Of(Toolkit.Saturating.Add(level, 1));
        ResetProgress();
        UpdateProgress(Controllers.Instance?.LevelController.CurrentProgress ?? 0);
    }

    public void ResetProgress()
    {
        for (var i = 0; i < ProgressImages.Length; i++) ProgressImages[i].Color = IncompleteColor;
    }

    public void UpdateProgress(int progress)
    {
        if (progress > 0)
        {
            if (progress - 1 < ProgressImages.Length) ProgressImages[progress - 1].Color = CompleteColor;
            if (progress > 5) return;
        }
        if (progress < ProgressImages.Length) ProgressImages[progress].Color = CurrentProgressColor;
    }
}
