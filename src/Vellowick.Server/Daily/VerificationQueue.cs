namespace Vellowick.Server.Daily;

/// <summary>
/// Replays the queued runs in the background, at most <see cref="DailyOptions.Verifiers"/> at once, and
/// keeps each verdict. A new submission wakes it. A run taken by an instance that stopped before its verdict
/// goes back to the queue once its replay's time limit has passed, for whichever instance is free.
/// </summary>
public sealed class VerificationQueue : IAsyncDisposable
{
    private readonly IDailyStore store;
    private readonly DailyOptions options;
    private readonly ReplayVerifier verifier;
    private readonly ILogger logger;
    private readonly SemaphoreSlim wake = new(0);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task[] workers;

    // A live instance has judged a run this long after taking it: its replay is stopped at the time limit.
    private static readonly TimeSpan StaleMargin = TimeSpan.FromSeconds(5);

    public VerificationQueue(IDailyStore store, DailyOptions options, ILogger logger)
    {
        this.store = store;
        this.options = options;
        this.logger = logger;
        verifier = new ReplayVerifier(options, logger);
        workers = Enumerable.Range(0, options.Verifiers).Select(_ => Task.Run(Work)).ToArray();
        Wake();
    }

    /// <summary>Tells the workers a run waits.</summary>
    public void Wake() => wake.Release(options.Verifiers);

    private async Task Work()
    {
        while (!stopping.IsCancellationRequested)
        {
            QueuedSubmission? run;
            try
            {
                run = store.TakeNext(options.UtcNow());
                if (run is null && store.RequeueTakenBefore(options.UtcNow() - options.ReplayTimeLimit - StaleMargin) > 0) continue;
            }
            catch (Exception e)
            {
                // A busy or unreachable database, or any other fault: the worker lives on and asks again on the next wake.
                logger.LogWarning("The replay queue could not be read: {Reason}", e.Message);
                run = null;
            }
            if (run is null)
            {
                try
                {
                    await wake.WaitAsync(TimeSpan.FromSeconds(5), stopping.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                continue;
            }
            Verdict verdict;
            try
            {
                verdict = await verifier.Verify(run, DailyChallenge.For(run.Date, options.Secret), stopping.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e)
            {
                // Whatever goes wrong with one replay, the worker lives on and the run gets a verdict.
                logger.LogWarning("The run {Id} could not be replayed: {Reason}", run.Id, e.Message);
                verdict = new Verdict(SubmissionStatus.Unverifiable, "the replay could not be started", null, TimeSpan.Zero);
            }
            try
            {
                store.Finish(run.Id, verdict);
            }
            catch (System.Data.Common.DbException e)
            {
                // The run stays taken and goes back to the queue once its time limit has passed.
                logger.LogWarning("The verdict of {Id} could not be kept: {Reason}", run.Id, e.Message);
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await Task.WhenAll(workers);
        stopping.Dispose();
        wake.Dispose();
    }
}
