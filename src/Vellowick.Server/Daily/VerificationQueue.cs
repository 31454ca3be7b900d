namespace Vellowick.Server.Daily;

/// <summary>
/// Replays the queued runs in the background, at most <see cref="DailyOptions.Verifiers"/> at once, and
/// keeps each verdict. A new submission wakes it; a run the server stopped in the middle of is queued again.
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

    public VerificationQueue(IDailyStore store, DailyOptions options, ILogger logger)
    {
        this.store = store;
        this.options = options;
        this.logger = logger;
        verifier = new ReplayVerifier(options, logger);
        store.RequeueTaken();
        workers = Enumerable.Range(0, options.Verifiers).Select(_ => Task.Run(Work)).ToArray();
        Wake();
    }

    /// <summary>Tells the workers a run waits.</summary>
    public void Wake() => wake.Release(options.Verifiers);

    private async Task Work()
    {
        while (!stopping.IsCancellationRequested)
        {
            var run = store.TakeNext();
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
            store.Finish(run.Id, verdict);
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
