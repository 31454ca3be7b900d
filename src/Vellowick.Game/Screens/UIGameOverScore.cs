using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;

namespace Vellowick.Game.Screens;

/// <summary>The game-over page's score and best score, each written to both texts of its pair.</summary>
public sealed class UIGameOverScore : Component
{
    private static UIGameOverScore? instance;

    /// <summary>The registered UIGameOverScore, or null when none is live.</summary>
    public static UIGameOverScore? Instance => SingleInstance.Live(instance);

    public Text CurrentScoreText { get; set; } = null!;
    public Text? CurrentScoreText2 { get; set; }
    public Text BestScoreText { get; set; } = null!;
    public Text? BestScoreText2 { get; set; }

    // The page may wait out a skip offer before the menu writes the scores: show the ones known now rather than zeros.
    protected override void OnCreate()
    {
        SingleInstance.TryRegister(ref instance, this);
        WriteCurrent(ScoreManager.Score);
        WriteBest(ScoreManager.GetBestScore());
    }

    public static Text? UpdateCurrentScore(int score)
    {
        var display = Instance;
        display?.WriteCurrent(score);
        return display?.CurrentScoreText;
    }

    public static Text? UpdateBestScore(int score)
    {
        var display = Instance;
        display?.WriteBest(score);
        return display?.BestScoreText;
    }

    private void WriteCurrent(int score)
    {
        var text = Toolkit.NumberText.Of(score);
        CurrentScoreText.Value = text;
        if (CurrentScoreText2 is not null) CurrentScoreText2.Value = text;
    }

    private void WriteBest(int score)
    {
        var text = Toolkit.NumberText.Of("BEST ", score);
        BestScoreText.Value = text;
        if (BestScoreText2 is not null) BestScoreText2.Value = text;
    }
}
