using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.UI;

/// <summary>The game-over page's score and best score, each written to both texts of its pair.</summary>
public sealed class UIGameOverScore : Component
{
    public static UIGameOverScore? Instance;

    public Text currentScoreText = null!;
    public Text? currentScoreText2;
    public Text bestScoreText = null!;
    public Text? bestScoreText2;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public static Text? UpdateCurrentScore(int score)
    {
        var display = SingleInstance.Live(Instance);
        if (display is null) return null;
        var text = Toolkit.NumberText.Of(score);
        display.currentScoreText.Value = text;
        if (display.currentScoreText2 is not null) display.currentScoreText2.Value = text;
        return display.currentScoreText;
    }

    public static Text? UpdateBestScore(int score)
    {
        var display = SingleInstance.Live(Instance);
        if (display is null) return null;
        var text = Toolkit.NumberText.Of("BEST ", score);
        display.bestScoreText.Value = text;
        if (display.bestScoreText2 is not null) display.bestScoreText2.Value = text;
        return display.bestScoreText;
    }
}
