using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.UI;

namespace Vellowick.Game.Scene;

/// <summary>The game-over page: the level, how it ended, the score and the best, then the next step.</summary>
internal static class GameOverPage
{
    public static readonly Template GameOver = new("UIGameOver", Build);

    private static void Build(SceneObject root)
    {
        RectTransform.Of(root).Stretch();
        root.AddComponent<Image>().Color = new Engine.Rendering.Color(0.05f, 0.08f, 0.14f, 0.45f);
        var page = root.AddComponent<UIGameOver>();
        var buttons = root.AddComponent<UIButton>();
        var scores = root.AddComponent<UIGameOverScore>();

        var card = Ui.Panel(root, "Card", Ui.TopCenter, new Vector2(0f, -150f), new Vector2(600f, 520f), UiColors.Card, 44f).SceneObject;
        page.levelNo = Ui.Label(card, "LevelNo", Ui.TopCenter, new Vector2(0f, -36f), new Vector2(520f, 60f), "Level 1", 44f, color: UiColors.Ink);
        page.levelStatus = Ui.Label(card, "Status", Ui.TopCenter, new Vector2(0f, -110f), new Vector2(560f, 90f), "", 64f, color: UiColors.Tomato);
        page.scoreText = Ui.Label(card, "Score", Ui.TopCenter, new Vector2(0f, -230f), new Vector2(520f, 70f), "Score 0", 44f, FontWeight.SemiBold, color: UiColors.Ink);
        scores.currentScoreText = Ui.Label(card, "FinalScore", Ui.TopCenter, new Vector2(0f, -310f), new Vector2(520f, 90f), "0", 64f, color: UiColors.SkyBlue);
        scores.bestScoreText = Ui.Label(card, "Best", Ui.TopCenter, new Vector2(0f, -410f), new Vector2(520f, 60f), "BEST 0", 36f, FontWeight.SemiBold, color: UiColors.Ink);

        var bottom = Ui.Fill(root, "Bottom");
        page.nextLevelButton = Ui.Button(bottom, "NextLevel", Ui.BottomCenter, new Vector2(0f, 170f), new Vector2(420f, 110f), UiColors.Grass,
            "NEXT LEVEL", 40f, buttons.NextLevel, Sprites.IconPlay, Ui.BottomCenter).SceneObject;
        page.retryButton = Ui.Button(bottom, "Retry", Ui.BottomCenter, new Vector2(0f, 170f), new Vector2(420f, 110f), UiColors.SkyBlue,
            "RETRY", 40f, buttons.Replay, Sprites.IconRetry, Ui.BottomCenter).SceneObject;
        Ui.Button(bottom, "Home", Ui.BottomCenter, new Vector2(0f, 50f), new Vector2(200f, 90f), UiColors.Dim,
            "", 32f, buttons.Home, Sprites.IconHouse, Ui.BottomCenter);
    }
}
