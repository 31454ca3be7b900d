using Vellowick.Clients.Storage;

namespace Vellowick.Clients.GamesService;

/// <summary>
/// The desktop's games service: the local player signs in (unless the settings say the service is out of
/// reach), scores go to a leaderboard of the player's best scores with their dates, and achievements are
/// unlocked by id. Everything is kept in the data folder. Answers arrive through <c>post</c>, on the
/// game's frame thread; the screens are the game's to draw, asked for through <see cref="ScreenRequested"/>.
/// </summary>
public sealed class LocalGamesService
{
    public const string LocalPlayer = "You";
    public const int LeaderboardRows = 10;

    private readonly GamesServiceSettings settings;
    private readonly Action<Action> post;
    private readonly Action<string> log;
    private readonly SerialWriter writer;
    private readonly List<LeaderboardRow> rows = new();
    private readonly Dictionary<string, DateTime> unlocked = new(StringComparer.Ordinal);

    public LocalGamesService(GamesServiceSettings settings, string dataFolder, Action<Action> post, Action<string> log)
    {
        this.settings = settings;
        this.post = post;
        this.log = log;
        var path = Path.Combine(dataFolder, GamesServiceFile.FileName);
        writer = new SerialWriter(path, log);
        GamesServiceFile.Load(path, rows, unlocked, log);
        Sort();
    }

    /// <summary>Raised when the game is asked to show one of the service's screens.</summary>
    public event Action<GamesServiceScreen>? ScreenRequested;

    public bool IsActivated { get; private set; }
    public bool IsSignedIn { get; private set; }
    public GamesServiceSettings Settings => settings;

    /// <summary>The leaderboard, best score first.</summary>
    public IReadOnlyList<LeaderboardRow> Leaderboard => rows;

    public bool IsUnlocked(string achievementId) => unlocked.ContainsKey(achievementId);

    public DateTime? UnlockedAt(string achievementId) => unlocked.TryGetValue(achievementId, out var when) ? when : null;

    public void Activate() => IsActivated = true;

    public void SignIn(Action<bool> callback)
    {
        var reachable = settings.Reachable;
        post(() =>
        {
            IsSignedIn = reachable;
            log(reachable ? $"Games service: signed in as {LocalPlayer}" : "Games service: the service cannot be reached; sign-in failed");
            callback(reachable);
        });
    }

    public void SignOut()
    {
        IsSignedIn = false;
        log("Games service: signed out");
    }

    /// <summary>Adds a score above 0 to the leaderboard with today's date; a score already on it is not added twice.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        var accepted = IsSignedIn && leaderboardId == settings.LeaderboardId && score > 0;
        if (accepted && !rows.Exists(r => r.Score == score))
        {
            rows.Add(new LeaderboardRow(score, DateTime.Now));
            Sort();
            if (rows.Count > LeaderboardRows) rows.RemoveRange(LeaderboardRows, rows.Count - LeaderboardRows);
            Save();
        }
        post(() => callback(accepted));
    }

    /// <summary>Progress of 100 unlocks a known achievement (once; its first date stays).</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        var known = false;
        foreach (var id in settings.AchievementIds) known |= id == achievementId;
        var accepted = IsSignedIn && known;
        if (accepted && progress >= 100.0 && unlocked.TryAdd(achievementId, DateTime.Now))
        {
            log($"Games service: achievement {achievementId} unlocked");
            Save();
        }
        post(() => callback(accepted));
    }

    public void ShowLeaderboardUI() => ScreenRequested?.Invoke(GamesServiceScreen.Leaderboard);

    public void ShowAchievementsUI() => ScreenRequested?.Invoke(GamesServiceScreen.Achievements);

    /// <summary>Waits until the record on disk holds every change so far.</summary>
    public void WaitForWrites(TimeSpan timeout) => writer.WaitForWrites(timeout);

    private void Sort() => rows.Sort((a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));

    private void Save() => writer.Write(GamesServiceFile.Snapshot(rows, unlocked));
}
