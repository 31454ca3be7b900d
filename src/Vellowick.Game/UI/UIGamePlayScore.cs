using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.UI;

/// <summary>The HUD's score display.</summary>
public sealed class UIGamePlayScore : Component
{
    public static UIGamePlayScore? Instance;
    public Text CurrentScoreText { get; set; } = null!;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public static Text? UpdateCurrentScore(int score)
    {
        var display = SingleInstance.Live(Instance);
        if (display is null) return null;
        display.CurrentScoreText.Value = Toolkit.NumberText.Of(score);
        return display.CurrentScoreText;
    }
}
