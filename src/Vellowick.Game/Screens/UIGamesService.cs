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

    /// <summary>Which screen is open: "leaderboard", "achievements" or "none".</summary>
    public string Showing => !IsOpen ? "none" : Leaderboard.ActiveSelf ? "leaderboard" : "achievements";

    public void Open(GamesServiceScreen screen)
    {
        var client = SocialService.Client;
        if (screen == GamesServiceScreen.Leaderboard) FillLeaderboard(client);
        else FillAchievements(client);
        Leaderboard.SetActive(screen == GamesServiceScreen.Leaderboard);
        Achievements.SetActive(screen == GamesServiceScreen.Achievements);
        Canvas.SetActive(true);
    }

    /// <summary>The close button.</summary>
    public void Close() => Canvas.SetActive(false);

    /// <summary>The back key over an open screen closes it; true when one was closed.</summary>
    public static bool CloseOpen()
    {
        var view = Instance;
        if (view is null || !view.IsOpen) return false;
        view.Close();
        return true;
    }

    private void FillLeaderboard(LocalGamesService client)
    {
        Player.Value = LocalGamesService.LocalPlayer;
        var board = client.Leaderboard;
        EmptyLeaderboard.SceneObject.SetActive(board.Count == 0);
        for (var i = 0; i < Rows.Length; i++)
        {
            Rows[i].SetActive(i < board.Count);
            if (i >= board.Count) continue;
            RowScores[i].Value = board[i].Score.ToString(CultureInfo.InvariantCulture);
            RowDates[i].Value = Day(board[i].Date);
        }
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
