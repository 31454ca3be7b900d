using System.Globalization;
using Vellowick.Clients.GamesService;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Services;

namespace Vellowick.Game.Screens;

/// <summary>
/// The games service's two screens, drawn over the pages: the leaderboard of the player's best scores
/// and the achievements, locked or unlocked. Each closes by its button or the back key.
/// </summary>
public sealed class UIGamesService : Component
{
    private static UIGamesService? instance;

    /// <summary>The registered UIGamesService, or null when none is live.</summary>
    public static UIGamesService? Instance => SingleInstance.Live(instance);

    public SceneObject Canvas { get; set; } = null!;
    public SceneObject Leaderboard { get; set; } = null!;
    public SceneObject Achievements { get; set; } = null!;
    public Text Player { get; set; } = null!;
    public Text EmptyLeaderboard { get; set; } = null!;
    public SceneObject[] Rows { get; set; } = Array.Empty<SceneObject>();
    public Text[] RowScores { get; set; } = Array.Empty<Text>();
    public Text[] RowDates { get; set; } = Array.Empty<Text>();
    public Text[] RowRanks { get; set; } = Array.Empty<Text>();
    public Image[] RowBackgrounds { get; set; } = Array.Empty<Image>();
    public Color RowColor { get; set; }
    public Color HighlightColor { get; set; }
    public LeaderboardTabs? Tabs { get; set; }
    public UINameEditor? NameEditor { get; set; }
    public Image[] Badges { get; set; } = Array.Empty<Image>();
    public SceneObject[] Locks { get; set; } = Array.Empty<SceneObject>();
    public Text[] AchievementStates { get; set; } = Array.Empty<Text>();
    public Color UnlockedColor { get; set; }
    public Color LockedColor { get; set; }

    protected override void OnCreate()
    {
        if (SingleInstance.TryRegister(ref instance, this)) Canvas.SetActive(false);
    }

    public bool IsOpen => Canvas.ActiveSelf;

    /// <summary>Which screen is open: "leaderboard", "achievements", "name" or "none".</summary>
    public string Showing => !IsOpen ? "none" : NameEditor is { IsOpen: true } ? "name" : Leaderboard.ActiveSelf ? "leaderboard" : "achievements";

    public void Open(GamesServiceScreen screen)
    {
        var client = SocialService.Client;
        if (screen != GamesServiceScreen.Leaderboard) FillAchievements(client);
        else if (Tabs is not null) Tabs.Reset();
        else FillLocal();
        Leaderboard.SetActive(screen == GamesServiceScreen.Leaderboard);
        Achievements.SetActive(screen == GamesServiceScreen.Achievements);
        NameEditor?.Card.SetActive(false);
        Canvas.SetActive(true);
    }

    /// <summary>The close button.</summary>
    public void Close() => Canvas.SetActive(false);

    /// <summary>The leaderboard's NAME: the name card in its place.</summary>
    public void EditName()
    {
        if (NameEditor is null) return;
        Leaderboard.SetActive(false);
        NameEditor.Open();
    }

    /// <summary>Back from the name card: the leaderboard again, its board asked afresh to show the new name.</summary>
    public void NameEditorClosed()
    {
        Leaderboard.SetActive(true);
        Tabs?.Refresh();
    }

    /// <summary>The back key over an open screen closes it (the name card goes back to the leaderboard); true when one was closed.</summary>
    public static bool CloseOpen()
    {
        var view = Instance;
        if (view is null || !view.IsOpen) return false;
        if (view.NameEditor is { IsOpen: true } editor) editor.Cancel();
        else view.Close();
        return true;
    }

    public const string NoScore = "No score yet.\nFinish a level to set one.";

    /// <summary>The games service's board of the player's own best scores.</summary>
    public void FillLocal()
    {
        Player.Value = LocalGamesService.LocalPlayer;
        var board = SocialService.Client.Leaderboard;
        ShowEmpty(board.Count == 0 ? NoScore : null);
        for (var i = 0; i < Rows.Length; i++)
        {
            Rows[i].SetActive(i < board.Count);
            Highlight(i, i == 0);
            if (i >= board.Count) continue;
            SetRow(i, i + 1, board[i].Score, Day(board[i].Date));
        }
    }

    /// <summary>A board of the maker's server: the players' names in place of the dates.</summary>
    public void FillBoard(Vellowick.Clients.Daily.BoardInfo board, string name, string empty)
    {
        Player.Value = LeaderboardTabs.PlayerLine(name, board);
        var shown = LeaderboardTabs.Shown(board, Rows.Length);
        ShowEmpty(shown.Count == 0 ? empty : null);
        for (var i = 0; i < Rows.Length; i++)
        {
            Rows[i].SetActive(i < shown.Count);
            Highlight(i, i < shown.Count && LeaderboardTabs.IsPlayers(board, shown[i]));
            if (i < shown.Count) SetRow(i, shown[i].Rank, shown[i].Score, shown[i].Name);
        }
    }

    /// <summary>The local board lights its best score; a server's board the player's own row.</summary>
    private void Highlight(int i, bool on)
    {
        if (i < RowBackgrounds.Length) RowBackgrounds[i].Color = on ? HighlightColor : RowColor;
    }

    /// <summary>No rows, only a line: loading, or the board cannot be had.</summary>
    public void FillMessage(string message)
    {
        Player.Value = "";
        ShowEmpty(message);
        for (var i = 0; i < Rows.Length; i++) Rows[i].SetActive(false);
    }

    private void ShowEmpty(string? message)
    {
        EmptyLeaderboard.SceneObject.SetActive(message is not null);
        if (message is not null) EmptyLeaderboard.Value = message;
    }

    private void SetRow(int i, int rank, long score, string right)
    {
        if (i < RowRanks.Length) RowRanks[i].Value = LeaderboardTabs.RankText(rank);
        RowScores[i].Value = score.ToString(CultureInfo.InvariantCulture);
        RowDates[i].Value = right;
    }

    private void FillAchievements(LocalGamesService client)
    {
        var ids = client.Settings.AchievementIds;
        for (var i = 0; i < Badges.Length; i++)
        {
            var when = i < ids.Count ? client.UnlockedAt(ids[i]) : null;
            Badges[i].Color = when is null ? LockedColor : UnlockedColor;
            Locks[i].SetActive(when is null);
            var threshold = GamesServiceSettings.Thresholds[i].ToString(CultureInfo.InvariantCulture);
            AchievementStates[i].Value = when is { } date ? "Unlocked " + Day(date) : "Locked: reach a best score of " + threshold;
        }
    }

    private static string Day(DateTime date) => date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
}
