using Vellowick.Clients.Daily;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// Sends a finished daily run to the maker's server, signed, and follows its replay there until the
/// verdict and the run's place on the day's board. A send that fails is tried again with the same id,
/// so the server counts it once. What it has reached is read on the frame thread.
/// </summary>
public static class DailyUpload
{
    public const int MaxRecordBytes = 900 * 1024;
    private static readonly TimeSpan[] Retries = { TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(10) };
    private static readonly TimeSpan VerdictPoll = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(5);

    /// <summary>Where the last run has got to.</summary>
    public static UploadStage Stage { get; private set; } = UploadStage.None;

    /// <summary>Why the last run was not accepted, or could not be sent.</summary>
    public static string? Reason { get; private set; }

    /// <summary>The accepted run's score and its player's place on the day's board.</summary>
    public static int? Score { get; private set; }
    public static int? Place { get; private set; }

    private static readonly ManualResetEventSlim Idle = new(true);

    /// <summary>Sends a run that ended, off the frame loop; <paramref name="closeRecord"/> closes its record there and names the file.</summary>
    public static void Start(FinishedRun run, Func<string> closeRecord)
    {
        var client = DailyServer.Client();
        if (client is null)
        {
            Task.Run(closeRecord);
            return;
        }
        Idle.Reset();
        Stage = UploadStage.Sending;
        Task.Run(() => Send(client, run, closeRecord));
    }

    private static void Send(DailyClient client, FinishedRun run, Func<string> closeRecord)
    {
        try
        {
            var recordPath = closeRecord();
            var record = BoundedFile.TryRead(recordPath, MaxRecordBytes, out var problem)
                ?? throw new IOException($"the record {problem}");
            var submission = new DailySubmission(OnlineIds.New(), run.Challenge.Date, GameVersion.Current, run.Score, run.Frames, System.Text.Encoding.UTF8.GetString(record));
            var player = OnlinePlayer.Registered(client);
            string id;
            try
            {
                id = SendWithRetries(client, player, submission);
            }
            catch (DailyClientException e) when (e.IsUnknownPlayer)
            {
                // Sent once more as a player the server knows; a second refusal ends the upload.
                player = OnlinePlayer.RegisterAfresh(client, player);
                id = SendWithRetries(client, player, submission);
            }
            Idle.Set();
            Report(UploadStage.Verifying, null, null, null);
            var verdict = AwaitVerdict(client, player, id);
            if (verdict.Status != "accepted")
            {
                Report(UploadStage.Rejected, verdict.Reason ?? verdict.Status, null, null);
                return;
            }
            var board = client.Board(run.Challenge.Date, player.Id, 1).GetAwaiter().GetResult();
            Report(UploadStage.Placed, null, verdict.Score, board.Player?.Rank);
        }
        catch (Exception e) when (e is DailyClientException or IOException or UnauthorizedAccessException or TimeoutException)
        {
            Log.Write($"Daily: the run could not be sent or verified: {e.Message}");
            Report(UploadStage.Failed, e.Message, null, null);
        }
        finally
        {
            Idle.Set();
        }
    }

    /// <summary>At exit: waits up to <paramref name="longest"/> for a run being sent, so quitting right after a run does not lose it.</summary>
    public static bool WaitUntilSent(TimeSpan longest) => Idle.Wait(longest);

    private static string SendWithRetries(DailyClient client, OnlineIdentity player, DailySubmission submission)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return client.Submit(player, submission).GetAwaiter().GetResult();
            }
            catch (DailyClientException e) when (e.Status == 409 && attempt > 0)
            {
                // An earlier try reached the server although its answer was lost.
                return submission.Id;
            }
            catch (DailyClientException e) when (e.Status is 0 or >= 500 && attempt < Retries.Length)
            {
                Log.Write($"Daily: sending the run failed ({e.Message}); trying again");
                Thread.Sleep(Retries[attempt]);
            }
        }
    }

    private static SubmissionVerdict AwaitVerdict(DailyClient client, OnlineIdentity player, string id)
    {
        var deadline = DateTime.UtcNow + LongestWait;
        while (true)
        {
            var verdict = client.Verdict(player, id).GetAwaiter().GetResult();
            if (!verdict.IsWaiting) return verdict;
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the server has not replayed the run yet");
            Thread.Sleep(VerdictPoll);
        }
    }

    private static void Report(UploadStage stage, string? reason, int? score, int? place) => MainThread.Post(() =>
    {
        Stage = stage;
        Reason = reason;
        Score = score;
        Place = place;
    });

    internal static void ResetForNewProcess()
    {
        Stage = UploadStage.None;
        Reason = null;
        Score = null;
        Place = null;
    }
}

/// <summary>Where a daily run's upload has got to.</summary>
public enum UploadStage { None, Sending, Verifying, Placed, Rejected, Failed }
