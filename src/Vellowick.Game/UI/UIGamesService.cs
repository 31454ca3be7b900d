using System.Globalization;
using Vellowick.Clients.GamesService;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Services;

namespace Vellowick.Game.UI;

/// <summary>
/// The games service's two screens, drawn over the pages: the leaderboard of the player's best scores
/// and the achievements, locked or unlocked. Each closes by its button or the back key.
/// </summary>
public sealed class UIGamesService : Component
{
    public static UIGamesService? Instance;

    public SceneObject canvas = null!;
    public SceneObject leaderboard = null!;
    public SceneObject achievements = null!;
    public Text player = null!;
    public Text emptyLeaderboard = null!;
    public SceneObject[] rows = Array.Empty<SceneObject>();
    public Text[] rowScores = Array.Empty<Text>();
    public Text[] rowDates = Array.Empty<Text>();
    public Image[] badges = Array.Empty<Image>();
    public SceneObject[] locks = Array.Empty<SceneObject>();
    public Text[] achievementStates = Array.Empty<Text>();
    public Color unlockedColor;
    public Color lockedColor;

    protected override void OnCreate()
    {
        if (SingleInstance.TryRegister(ref Instance, this)) canvas.SetActive(false);
    }

    public bool IsOpen => canvas.ActiveSelf;

    /// <summary>Which screen is open: "leaderboard", "achievements" or "none".</summary>
    public string Showing => !IsOpen ? "none" : leaderboard.ActiveSelf ? "leaderboard" : "achievements";

    public void Open(GamesServiceScreen screen)
    {
        var client = SocialService.Client;
        if (screen == GamesServiceScreen.Leaderboard) FillLeaderboard(client);
        else FillAchievements(client);
        leaderboard.SetActive(screen == GamesServiceScreen.Leaderboard);
        achievements.SetActive(screen == GamesServiceScreen.Achievements);
        canvas.SetActive(true);
    }

    /// <summary>The close button.</summary>
    public void Close() => canvas.SetActive(false);

    /// <summary>The back key over an open screen closes it; true when one was closed.</summary>
    public static bool CloseOpen()
    {
        var view = SingleInstance.Live(Instance);
        if (view is null || !view.IsOpen) return false;
        view.Close();
        return true;
    }

    private void FillLeaderboard(LocalGamesService client)
    {
        player.Value = LocalGamesService.LocalPlayer;
        var board = client.Leaderboard;
        emptyLeaderboard.SceneObject.SetActive(board.Count == 0);
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].SetActive(i < board.Count);
            if (i >= board.Count) continue;
            rowScores[i].Value = board[i].Score.ToString(CultureInfo.InvariantCulture);
            rowDates[i].Value = Day(board[i].Date);
        }
    }

    private void FillAchievements(LocalGamesService client)
    {
        var ids = client.Settings.AchievementIds;
        for (var i = 0; i < badges.Length; i++)
        {
            var when = i < ids.Count ? client.UnlockedAt(ids[i]) : null;
            badges[i].Color = when is null ? lockedColor : unlockedColor;
            locks[i].SetActive(when is null);
            var threshold = GamesServiceSettings.Thresholds[i].ToString(CultureInfo.InvariantCulture);
            achievementStates[i].Value = when is { } date ? "Unlocked " + Day(date) : "Locked: reach a best score of " + threshold;
        }
    }

    private static string Day(DateTime date) => date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
}
