/*
 * Turns a queued run into a verdict by running the matching game build as a child process and
 * comparing the state it writes with the day's challenge and the claim. Verify prepares a
 * temporary folder, Replay runs the process there under the limits, and Judge reads the state file
 * only if Replay says the run ended. A replay that could not be completed gives Unverifiable,
 * while one that completed but disagrees gives Rejected. Cancellation by the caller gives no
 * verdict but an exception.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Vellowick.Server.Daily;

/// <summary>
/// Replays a run with the game's own build for its version: headless, in a fresh empty folder that is
/// also its home (so it finds no settings, no saved progress and no server to call), the record as its
/// input, its state read back. Bounded in time and memory; the verdict says why a run is not accepted.
/// </summary>
public sealed class ReplayVerifier(DailyOptions options, ILogger logger)
{
    public const string StateFile = "state.json";

    // Frames after the claimed end that a replay may take to reach it (the game over's own wait).
    private const int SpareFrames = 600;
    /// <summary>
    /// How often the memory is read while waiting, so a replay can exceed its bound for about this
    /// long before it is stopped.
    /// </summary>
    private static readonly TimeSpan MemoryLook = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// The clock starts before the version lookup, so each verdict carries the time spent so far. A
    /// version without a configured game ends here, before any folder or process is made.
    /// </summary>
    public async Task<Verdict> Verify(QueuedSubmission run, DailyChallenge challenge, CancellationToken cancel)
    {
        var clock = Stopwatch.StartNew();
        if (!options.Games.TryGetValue(run.Version, out var game))
            return new Verdict(SubmissionStatus.Unverifiable, $"version {run.Version} cannot be verified here", null, clock.Elapsed);
        var folder = Directory.CreateTempSubdirectory("vellowick-replay-");
        try
        {
            var record = Path.Combine(folder.FullName, "record.jsonl");
            await File.WriteAllTextAsync(record, run.Record, cancel);
            // The frame budget is the claim plus the spare: a run claiming 5000 frames is replayed
            // for at most 5600.
            var (ended, problem) = await Replay(game, folder.FullName, record, run.Frames + SpareFrames, cancel);
            if (!ended) return new Verdict(SubmissionStatus.Unverifiable, problem, null, clock.Elapsed);
            return Judge(run, challenge, Path.Combine(folder.FullName, StateFile), clock.Elapsed);
        }
        finally
        {
            // Runs on every way out, cancellation included. A failed removal is only logged, since
            // an IOException thrown here would replace the verdict.
            try
            {
                folder.Delete(recursive: true);
            }
            catch (IOException e)
            {
                logger.LogWarning("The replay folder {Folder} could not be removed: {Reason}", folder.FullName, e.Message);
            }
        }
    }

    /// <summary>
    /// The checks run from the general to the particular, and the first that fails gives the
    /// reason. The score is reported only once seed and level match, because before that it belongs
    /// to some other run.
    /// </summary>
    private static Verdict Judge(QueuedSubmission run, DailyChallenge challenge, string statePath, TimeSpan took)
    {
        DailyState? state;
        try
        {
            state = DailyState.Read(File.ReadAllBytes(statePath));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A missing, unreadable or malformed state file is treated like one without a daily
            // part, and so rejects the run.
            state = null;
        }
        if (state is null) return new Verdict(SubmissionStatus.Rejected, "the record did not replay as a daily run", null, took);
        if (state.Seed != challenge.Seed) return new Verdict(SubmissionStatus.Rejected, $"the record is not of the seed of {challenge.DateText}", null, took);
        if (state.Level != challenge.Level) return new Verdict(SubmissionStatus.Rejected, $"the record is not of the level of {challenge.DateText}", null, took);
        if (!state.Finished) return new Verdict(SubmissionStatus.Rejected, "the replay did not reach the end of the run", state.Score, took);
        // The scores must be equal: a claim of 1200 against a replay of 1150 is rejected, with
        // 1150 kept as the score.
        if (state.Score != run.ClaimedScore)
            return new Verdict(SubmissionStatus.Rejected, $"the replay scored {state.Score}, the claim was {run.ClaimedScore}", state.Score, took);
        return new Verdict(SubmissionStatus.Accepted, null, state.Score, took);
    }

    /// <summary>
    /// Ended is true when the state file may be judged; otherwise Problem holds the reason for the
    /// verdict.
    /// </summary>
    private async Task<(bool Ended, string Problem)> Replay(string game, string folder, string record, int frames, CancellationToken cancel)
    {
        var info = new ProcessStartInfo(game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? DotnetHost() : game)
        {
            WorkingDirectory = folder,
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The names differ only when a .dll is run through the dotnet host, which needs the .dll
        // as its first argument, ahead of the game's own.
        if (info.FileName != game) info.ArgumentList.Add(game);
        foreach (var a in new[] { "--headless", "--data-dir", Path.Combine(folder, "data"), "--input", record, "--state", Path.Combine(folder, StateFile), "--frames", frames.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        // The child sees only these three variables, where set, and those assigned below; anything
        // else in the server's environment stays out of its reach.
        var inherited = new[] { "PATH", "DOTNET_ROOT", "LANG" }.ToDictionary(name => name, Environment.GetEnvironmentVariable);
        info.Environment.Clear();
        foreach (var (name, value) in inherited)
            if (value is not null) info.Environment[name] = value;
        info.Environment["HOME"] = folder;
        info.Environment["XDG_DATA_HOME"] = folder;
        info.Environment["XDG_CONFIG_HOME"] = folder;
        info.Environment["TMPDIR"] = folder;
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        // The runtime reads this value as hexadecimal: the default of 1073741824 bytes becomes
        // 0x40000000. It bounds the managed heap only, so the loop below watches the whole process
        // as well.
        info.Environment["DOTNET_GCHeapHardLimit"] = "0x" + options.ReplayMemoryBytes.ToString("X", CultureInfo.InvariantCulture);

        using var process = Process.Start(info) ?? throw new IOException($"the game at {game} could not be started");
        // A game that reads its input gets the end of it at once instead of waiting.
        process.StandardInput.Close();
        // Both pipes must be read from the start, while the process runs, or a full one would
        // stall it until the time limit.
        var output = Drain(process.StandardOutput);
        var errors = Drain(process.StandardError);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(options.ReplayTimeLimit);
        // This task completes on exit, on the time limit or on the caller's cancellation, so the
        // loop ends in all three cases.
        var exited = process.WaitForExitAsync(limit.Token);
        string? stopped = null;
        while (!exited.IsCompleted)
        {
            await Task.WhenAny(exited, Task.Delay(MemoryLook, CancellationToken.None));
            if (exited.IsCompleted) break;
            if (MemoryOf(process) > options.ReplayMemoryBytes)
            {
                stopped = $"the replay used more than {options.ReplayMemoryBytes / (1024 * 1024)} MB";
                break;
            }
        }
        try
        {
            // Awaited only to bring out a cancellation as an exception; after a memory stop the
            // process is still running and must be killed first.
            if (stopped is null) await exited;
        }
        catch (OperationCanceledException)
        {
            stopped = cancel.IsCancellationRequested ? "the server stopped during the replay" : $"the replay took longer than {options.ReplayTimeLimit.TotalSeconds:0} s";
        }
        if (stopped is not null)
        {
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended by itself meanwhile.
            }
            // Waits without a token, since the process has to be gone before Verify deletes its
            // folder.
            await process.WaitForExitAsync(CancellationToken.None);
            // A shutdown says nothing about the run, so it leaves as an exception and not as an
            // Unverifiable verdict.
            cancel.ThrowIfCancellationRequested();
            return (false, stopped);
        }
        await Task.WhenAll(output, errors);
        if (process.ExitCode != 0)
        {
            logger.LogWarning("A replay exited {Code}: {Errors}", process.ExitCode, errors.Result);
            // Exit code 2 still counts as ended and leaves the decision to the state file; other
            // nonzero codes make the run unverifiable.
            return process.ExitCode == 2 ? (true, "") : (false, $"the replay failed (exit {process.ExitCode})");
        }
        return (true, "");
    }

    // A process that ends between two looks has no memory to read.
    private static long MemoryOf(Process process)
    {
        try
        {
            // Process caches its figures, so without Refresh each look would see the first value
            // again.
            process.Refresh();
            return process.WorkingSet64;
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    // What the game writes to its terminal is read and dropped, up to a bound, so it can never block on a full pipe.
    private static async Task<string> Drain(StreamReader reader)
    {
        const int Kept = 2000;
        var kept = new System.Text.StringBuilder();
        var buffer = new char[4096];
        int read;
        // Reading goes on to the end of the stream even after 2000 characters are kept; stopping
        // there would let the pipe fill.
        while ((read = await reader.ReadAsync(buffer)) > 0)
            if (kept.Length < Kept) kept.Append(buffer, 0, Math.Min(read, Kept - kept.Length));
        return kept.ToString();
    }

    /// <summary>
    /// Prefers the host under DOTNET_ROOT when that file exists, and otherwise leaves the bare name
    /// to be found through PATH.
    /// </summary>
    private static string DotnetHost()
    {
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        var beside = root is null ? null : Path.Combine(root, "dotnet");
        return beside is not null && File.Exists(beside) ? beside : "dotnet";
    }
}
