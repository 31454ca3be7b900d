using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>The HUD's score display.</summary>
public sealed class UIGamePlayScore : Component
{
    private static UIGamePlayScore? instance;

    /// <summary>The registered UIGamePlayScore, or null when none is live.</summary>
    public static UIGamePlayScore? Instance => SingleInstance.Live(instance);
    public Text CurrentScoreText { get; set; } = null!;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    public static Text? UpdateCurrentScore(int score)
    {
        var display = Instance;
        if (display is null) return null;
        display.CurrentScoreText.Value = Toolkit.NumberText.Of(score);
        return display.CurrentScoreText;
    }
}
