using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Game;

namespace Vellowick.Game.UI;

/// <summary>The game-over page's score and best score, each written to both texts of its pair.</summary>
public sealed class UIGameOverScore : Component
{
    public static UIGameOverScore? Instance;

    public Text currentScoreText = null!;
    public Text? currentScoreText2;
    public Text bestScoreText = null!;
    public Text? bestScoreText2;

    // The page may wait out a skip offer before the menu writes the scores: show the ones known now rather than zeros.
    protected override void OnCreate()
    {
        SingleInstance.TryRegister(ref Instance, this);
        WriteCurrent(ScoreManager.score);
        WriteBest(ScoreManager.GetBestScore());
    }

    public static Text? UpdateCurrentScore(int score)
    {
        var display = SingleInstance.Live(Instance);
        display?.WriteCurrent(score);
        return display?.currentScoreText;
    }

    public static Text? UpdateBestScore(int score)
    {
        var display = SingleInstance.Live(Instance);
        display?.WriteBest(score);
        return display?.bestScoreText;
    }

    private void WriteCurrent(int score)
    {
        var text = Toolkit.NumberText.Of(score);
        currentScoreText.Value = text;
        if (currentScoreText2 is not null) currentScoreText2.Value = text;
    }

    private void WriteBest(int score)
    {
        var text = Toolkit.NumberText.Of("BEST ", score);
        bestScoreText.Value = text;
        if (bestScoreText2 is not null) bestScoreText2.Value = text;
    }
}
