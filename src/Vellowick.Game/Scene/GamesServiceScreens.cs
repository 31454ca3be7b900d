using System.Globalization;
using System.Numerics;
using Vellowick.Clients.GamesService;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;

namespace Vellowick.Game.Scene;

/// <summary>
/// The leaderboard and achievements screens: a dimmed screen that catches every touch, a white card
/// with a title, the rows and a close button.
/// </summary>
internal static class GamesServiceScreens
{
    private static readonly Vector2 CardSize = new(640f, 1060f);
    private static readonly Color Backdrop = new(0.03f, 0.05f, 0.09f, 0.88f);
    private static readonly Color Row = new(0.12f, 0.14f, 0.20f, 0.06f);
    internal static readonly Color Soft = new(0.12f, 0.14f, 0.20f, 0.6f);
    private static readonly Color Locked = new(0.62f, 0.64f, 0.70f);
    private const float RowHeight = 72f;

    public static UIGamesService Build(SceneObject parent)
    {
        var root = new SceneObject("GamesService", parent);
        var view = root.AddComponent<UIGamesService>();
        var canvas = Widgets.Canvas("GamesServiceCanvas", CanvasLayer.Popups, root);
        view.Canvas = canvas;
        Widgets.Fill(canvas, "Backdrop").AddComponent<Image>().Color = Backdrop;
        view.Leaderboard = BuildLeaderboard(Card(canvas, "Leaderboard", "LEADERBOARD", Sprites.IconTrophy, view), view);
        view.Achievements = BuildAchievements(Card(canvas, "Achievements", "ACHIEVEMENTS", Sprites.IconStar, view), view);
        view.NameEditor = NameCard.Build(canvas, view);
        view.UnlockedColor = UiColors.Sunflower;
        view.LockedColor = Locked;
        return view;
    }

    private static SceneObject Card(SceneObject canvas, string name, string title, Sprite icon, UIGamesService view)
    {
        var card = Widgets.Panel(canvas, name, Widgets.Center, Vector2.Zero, CardSize, UiColors.Card, 48f, Widgets.Center).SceneObject;
        card.AddComponent<FitsTheView>();
        Widgets.Picture(card, "Icon", Widgets.TopCenter, new Vector2(0f, -36f), new Vector2(88f, 88f), icon).Color = UiColors.Sunflower;
        Ink(Widgets.Label(card, "Title", Widgets.TopCenter, new Vector2(0f, -132f), new Vector2(580f, 60f), title, 44f));
        Widgets.Button(card, "Close", Widgets.BottomCenter, new Vector2(0f, 40f), new Vector2(300f, 100f), UiColors.SkyBlue, "CLOSE", 36f, view.Close);
        return card;
    }

    private static SceneObject BuildLeaderboard(SceneObject card, UIGamesService view)
    {
        view.Player = Ink(Widgets.Label(card, "Player", Widgets.TopCenter, new Vector2(0f, -196f), new Vector2(580f, 40f), "", 28f, FontWeight.SemiBold, color: Soft));
        view.EmptyLeaderboard = Ink(Widgets.Label(card, "Empty", Widgets.TopCenter, new Vector2(0f, -320f), new Vector2(560f, 120f),
            UIGamesService.NoScore, 32f, FontWeight.SemiBold, color: Soft));
        view.Tabs = BuildTabs(card, view);
        var count = LocalGamesService.LeaderboardRows;
        view.Rows = new SceneObject[count];
        view.RowScores = new Text[count];
        view.RowDates = new Text[count];
        view.RowRanks = new Text[count];
        view.RowBackgrounds = new Image[count];
        view.RowColor = Row;
        view.HighlightColor = UiColors.Sunflower.WithAlpha(0.35f);
        for (var i = 0; i < count; i++)
        {
            var background = Widgets.Panel(card, "Row" + i.ToString(CultureInfo.InvariantCulture), Widgets.TopCenter, new Vector2(0f, -252f - i * RowHeight),
                new Vector2(560f, RowHeight - 8f), i == 0 ? view.HighlightColor : Row, 20f);
            view.RowBackgrounds[i] = background;
            var row = background.SceneObject;
            view.RowRanks[i] = Ink(Widgets.Label(row, "Rank", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(70f, 56f), "#" + (i + 1).ToString(CultureInfo.InvariantCulture), 30f,
                align: TextAlign.MiddleLeft, pivot: new Vector2(0f, 0.5f)));
            view.RowScores[i] = Ink(Widgets.Label(row, "Score", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(180f, 56f), "", 34f,
                align: TextAlign.MiddleLeft, pivot: new Vector2(0f, 0.5f)));
            view.RowDates[i] = Ink(Widgets.Label(row, "Date", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(240f, 56f), "", 26f, FontWeight.SemiBold,
                TextAlign.MiddleRight, Soft, new Vector2(1f, 0.5f)));
            view.Rows[i] = row;
        }
        return card;
    }

    /// <summary>BEST, TODAY and ALL TIME in place of the card's icon, shown only with the maker's server set.</summary>
    private static LeaderboardTabs BuildTabs(SceneObject card, UIGamesService view)
    {
        var tabs = card.AddComponent<LeaderboardTabs>();
        tabs.View = view;
        tabs.Icon = card.FindChild("Icon")!;
        tabs.TabRow = Widgets.Node(card, "Tabs", Widgets.TopCenter, new Vector2(0f, -40f), new Vector2(560f, 72f));
        tabs.Buttons = new[]
        {
            Widgets.Button(tabs.TabRow, "Best", Widgets.TopCenter, new Vector2(-190f, 0f), new Vector2(170f, 68f), UiColors.SkyBlue, "BEST", 28f, tabs.ShowBest),
            Widgets.Button(tabs.TabRow, "Today", Widgets.TopCenter, Vector2.Zero, new Vector2(170f, 68f), UiColors.SkyBlue, "TODAY", 28f, tabs.ShowToday),
            Widgets.Button(tabs.TabRow, "AllTime", Widgets.TopCenter, new Vector2(190f, 0f), new Vector2(170f, 68f), UiColors.SkyBlue, "ALL TIME", 28f, tabs.ShowAllTime),
        };
        tabs.CloseButton = card.FindChild("Close");
        tabs.CloseY = RectTransform.Of(tabs.CloseButton!).AnchoredPosition.Y;
        tabs.CloseShift = 145f;
        tabs.NameButton = Widgets.Button(card, "EditName", Widgets.BottomCenter, new Vector2(-165f, 40f), new Vector2(260f, 100f), UiColors.Grass, "NAME", 36f, view.EditName).SceneObject;
        tabs.NameButton.SetActive(false);
        tabs.Selected = UiColors.Sunflower;
        tabs.Unselected = UiColors.SkyBlue;
        tabs.TabRow.SetActive(false);
        return tabs;
    }

    private static SceneObject BuildAchievements(SceneObject card, UIGamesService view)
    {
        var thresholds = GamesServiceSettings.Thresholds;
        view.Badges = new Image[thresholds.Length];
        view.Locks = new SceneObject[thresholds.Length];
        view.AchievementStates = new Text[thresholds.Length];
        for (var i = 0; i < thresholds.Length; i++)
        {
            var row = Widgets.Panel(card, "Achievement" + i.ToString(CultureInfo.InvariantCulture), Widgets.TopCenter, new Vector2(0f, -210f - i * 100f),
                new Vector2(560f, 90f), Row, 24f).SceneObject;
            var badge = Widgets.Picture(row, "Badge", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(68f, 68f), Sprites.IconStar, new Vector2(0f, 0.5f));
            view.Badges[i] = badge;
            view.Locks[i] = Widgets.Picture(badge.SceneObject, "Lock", Widgets.BottomRight, new Vector2(6f, -6f), new Vector2(34f, 34f), Sprites.IconLock).SceneObject;
            Ink(Widgets.Label(row, "Name", new Vector2(0f, 1f), new Vector2(100f, -8f), new Vector2(440f, 42f),
                SocialService.AchievementName(thresholds[i]), 30f, align: TextAlign.MiddleLeft, pivot: new Vector2(0f, 1f)));
            view.AchievementStates[i] = Ink(Widgets.Label(row, "State", new Vector2(0f, 0f), new Vector2(100f, 8f), new Vector2(440f, 34f), "", 22f,
                FontWeight.SemiBold, TextAlign.MiddleLeft, Soft, new Vector2(0f, 0f)));
        }
        return card;
    }

    internal static Text Ink(Text text)
    {
        if (text.Color == Color.White) text.Color = UiColors.Ink;
        text.Effect = TextEffect.None;
        return text;
    }
}
