using Vellowick.Clients.Daily;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// The game's questions to the maker's server about the daily challenge, asked off the frame loop and
/// answered on it: the day's challenge and the boards. Without a server configured there is none.
/// </summary>
public static class DailyServer
{
    public const int BoardRows = 20;
    public const string AllTime = "alltime";

    private static DailyClient? client;
    private static readonly object Gate = new();

    public static bool IsConfigured => DailySettings.Current.Server.Length > 0;

    /// <summary>The client for the configured server (made once); null without one.</summary>
    public static DailyClient? Client()
    {
        if (!IsConfigured) return null;
        lock (Gate)
        {
            if (client is null || client.Server != DailySettings.Current.Server)
            {
                client?.Dispose();
                client = new DailyClient(DailySettings.Current.Server);
            }
            return client;
        }
    }

    /// <summary>Asks for the day's challenge; <paramref name="answered"/> gets it, or null (with a log line) when it cannot be had.</summary>
    public static void FetchToday(Action<DailyChallengeInfo?> answered) => Ask(c => c.Today(), answered, "the day's challenge");

    /// <summary>Asks for a board (a date or <see cref="AllTime"/>) with the player's row; null when it cannot be had.</summary>
    public static void FetchBoard(string board, Action<BoardInfo?> answered) =>
        Ask(c => c.Board(board, OnlinePlayer.Registered(c).Id, BoardRows), answered, $"the board {board}");

    /// <summary>The day's challenge has been asked for by <see cref="PlayToday"/> and has not come yet.</summary>
    public static bool IsAsking { get; private set; }

    /// <summary>
    /// Starts the day's challenge as soon as the server gives it: the next scene load begins the run;
    /// <paramref name="unavailable"/> runs when it cannot be had.
    /// </summary>
    public static void PlayToday(Action<DailyChallengeInfo> load, Action? unavailable = null)
    {
        IsAsking = true;
        FetchToday(challenge =>
        {
            IsAsking = false;
            if (challenge is null)
            {
                unavailable?.Invoke();
                return;
            }
            DailyRun.Ask(challenge);
            load(challenge);
        });
    }

    private static void Ask<T>(Func<DailyClient, Task<T>> question, Action<T?> answered, string what) where T : class
    {
        var c = Client();
        if (c is null)
        {
            answered(null);
            return;
        }
        Task.Run(async () =>
        {
            T? answer = null;
            try
            {
                answer = await question(c);
            }
            catch (Exception e) when (e is DailyClientException or IOException or UnauthorizedAccessException)
            {
                Log.Write($"Daily: {what} could not be had: {e.Message}");
            }
            MainThread.Post(() => answered(answer));
        });
    }

    internal static void ResetForNewProcess()
    {
        IsAsking = false;
        lock (Gate)
        {
            client?.Dispose();
            client = null;
        }
    }
}
