using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Feedback;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>
/// The play HUD: lives, score and coins along the top, the progress row under them, the combo banner
/// and the bonus popup in the middle. Nothing in the swipe region catches the pointer during play.
/// </summary>
internal static class HudPage
{
    public const int ProgressMarks = 6;

    /// <summary>The combo banner's middle, from the top of the view.</summary>
    public const float ComboTop = 280f;

    public static readonly Template GamePlay = new("UIGamePlay", Build);

    private static void Build(SceneObject root)
    {
        RectTransform.Of(root).Stretch();
        var hud = root.AddComponent<UIGamePlay>();
        var holder = Widgets.Fill(root, "Holder");
        hud.Holder = holder;

        hud.Lives = new Image[3];
        for (var i = 0; i < 3; i++)
            hud.Lives[i] = Widgets.Picture(holder, $"Life{i + 1}", Widgets.TopLeft, new Vector2(24f + i * 62f, -28f), new Vector2(54f, 54f), Sprites.Heart);
        hud.EnabledLife = Sprites.Heart;
        hud.DisabledLife = Sprites.HeartLost;

        var score = Widgets.Node(holder, "Score", Widgets.TopCenter, new Vector2(0f, -20f), new Vector2(260f, 90f));
        var scoreDisplay = score.AddComponent<UIGamePlayScore>();
        scoreDisplay.CurrentScoreText = Widgets.Label(score, "Value", Widgets.Center, Vector2.Zero, new Vector2(260f, 90f), "0", 64f, pivot: Widgets.Center);
        // White on the pale sky needs a dark edge to read.
        scoreDisplay.CurrentScoreText.Effect = TextEffect.Outline;
        hud.Score = score;

        CoinCounter.Build(holder, new Vector2(-24f, -24f));

        var level = Widgets.Node(holder, "Level", Widgets.TopCenter, new Vector2(0f, -130f), new Vector2(560f, 70f));
        hud.Level = level;
        hud.UiLevelView = BuildLevelView(level);

        hud.BonusRoundLabel = Widgets.Label(holder, "BonusRoundLabel", Widgets.TopCenter, new Vector2(0f, -120f), new Vector2(560f, 80f), "BONUS ROUND!", 48f,
            color: UiColors.Sunflower).SceneObject;
        hud.BonusRoundLabel.GetComponent<Text>()!.Effect = TextEffect.Outline;
        hud.BonusRoundLabel.SetActive(false);

        // Under the progress row, in the top band, so it hides nothing of the field.
        var roundHint = Widgets.Label(holder, "RoundHint", Widgets.TopCenter, new Vector2(0f, -206f), new Vector2(700f, 40f), "", 26f, FontWeight.SemiBold);
        roundHint.Effect = TextEffect.Outline;
        holder.AddComponent<FirstPlayHints>().Text = roundHint;

        hud.ComboEffectView = BuildCombo(root);
        BuildBonusPopUp(root, hud);
    }

    private static UILevelView BuildLevelView(SceneObject level)
    {
        var view = level.AddComponent<UILevelView>();
        view.IncompleteColor = UiColors.MarkIncomplete;
        view.CompleteColor = UiColors.MarkComplete;
        view.CurrentProgressColor = UiColors.MarkCurrent;
        const float span = 380f;
        // A dark track under the marks, so they read over white clouds by day and the dark sky at night.
        Widgets.Panel(level, "Track", Widgets.Center, Vector2.Zero, new Vector2(span + 90f, 36f), UiColors.Dim, 18f, Widgets.Center).RaycastTarget = false;
        var current = Widgets.Panel(level, "CurrentBadge", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), UiColors.Sunflower, 32f, new Vector2(0f, 0.5f));
        view.CurrentLevel = Widgets.Label(current.SceneObject, "Number", Widgets.Center, Vector2.Zero, new Vector2(64f, 64f), "1", 30f, color: UiColors.Ink, pivot: Widgets.Center);
        var next = Widgets.Panel(level, "NextBadge", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), UiColors.Dim, 32f, new Vector2(1f, 0.5f));
        view.NextLevel = Widgets.Label(next.SceneObject, "Number", Widgets.Center, Vector2.Zero, new Vector2(64f, 64f), "2", 30f, pivot: Widgets.Center);
        view.ProgressImages = new Image[ProgressMarks];
        for (var i = 0; i < ProgressMarks; i++)
        {
            var x = -span / 2f + i * span / (ProgressMarks - 1);
            var mark = Widgets.Panel(level, $"Mark{i + 1}", Widgets.Center, new Vector2(x, 0f), new Vector2(54f, 18f), UiColors.MarkIncomplete, 9f, Widgets.Center);
            mark.RaycastTarget = false;
            view.ProgressImages[i] = mark;
        }
        return view;
    }

    private static ComboEffectView BuildCombo(SceneObject root)
    {
        // Under the progress row and over the emojis, which rise in the top of the swipe region: kept from
        // the top, so a short landscape view does not push it off the view.
        var banner = Widgets.Node(root, "Combo", Widgets.TopCenter, new Vector2(0f, -ComboTop), new Vector2(600f, 110f), Widgets.Center);
        var view = banner.AddComponent<ComboEffectView>();
        view.Text = Widgets.Label(banner, "Message", Widgets.Center, Vector2.Zero, new Vector2(600f, 110f), "", 54f, color: UiColors.Sunflower, pivot: Widgets.Center);
        view.Text.Effect = TextEffect.Outline;
        var anim = banner.AddComponent<Animator>();
        anim.AddClip("Show", Clips.Pop(banner, view.Text.SceneObject, 0.25f));
        anim.AddClip("Hide", Clips.FadeOut(banner, view.Text.SceneObject, 0.25f, view.Disable));
        view.Anim = anim;
        return view;
    }

    private static void BuildBonusPopUp(SceneObject root, UIGamePlay hud)
    {
        var dim = Widgets.Fill(root, "BonusPopUp");
        dim.AddComponent<Image>().Color = UiColors.Dim;
        var card = Widgets.Panel(dim, "Card", Widgets.Center, new Vector2(0f, 40f), new Vector2(560f, 420f), UiColors.Card, 40f, Widgets.Center).SceneObject;
        Widgets.Label(card, "Title", Widgets.TopCenter, new Vector2(0f, -40f), new Vector2(500f, 70f), "BONUS ROUND", 44f, color: UiColors.Ink);
        Widgets.Picture(card, "Coin", Widgets.Center, new Vector2(-120f, 20f), new Vector2(90f, 90f), Sprites.IconCoin, Widgets.Center);
        hud.BonusCoinText = Widgets.Label(card, "Coins", Widgets.Center, new Vector2(50f, 20f), new Vector2(260f, 90f), "GOT 0", 48f, color: UiColors.Ink, pivot: Widgets.Center);
        Widgets.Button(card, "Collect", Widgets.BottomCenter, new Vector2(0f, 40f), new Vector2(320f, 96f), UiColors.Grass, "COLLECT", 36f, hud.GoToGameOver, Sprites.IconCheck, Widgets.BottomCenter);
        hud.BonusPopUp = dim;
        dim.SetActive(false);
    }
}
