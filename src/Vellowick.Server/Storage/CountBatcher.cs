using System.Threading.Channels;

namespace Vellowick.Server.Storage;

/// <summary>
/// A group commit for counts: one writer takes every count waiting, hands them to the store to commit in one
/// transaction, and only then answers each. Under load one commit (one flush to disk) serves many counts.
/// </summary>
internal sealed class CountBatcher : IDisposable
{
    private const int MostPerCommit = 1000;

    private readonly Channel<PendingCount> pending = Channel.CreateUnbounded<PendingCount>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<IReadOnlyList<CountedKind>, Task> commit;
    private readonly Task writing;

    public CountBatcher(Func<IReadOnlyList<CountedKind>, Task> commit)
    {
        this.commit = commit;
        writing = Task.Run(WriteAsync);
    }

    /// <summary>Completes once the count is committed; fails when its commit did.</summary>
    public Task Add(string app, string kind, DateOnly day)
    {
        var count = new PendingCount(new CountedKind(app, kind, day, 1), new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        if (!pending.Writer.TryWrite(count)) throw new ObjectDisposedException(nameof(CountBatcher));
        return count.Done.Task;
    }

    /// <summary>Commits what is waiting, then stops taking counts.</summary>
    public void Dispose()
    {
        pending.Writer.TryComplete();
        writing.Wait(TimeSpan.FromSeconds(10));
    }

    private async Task WriteAsync()
    {
        var batch = new List<PendingCount>();
        while (await pending.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < MostPerCommit && pending.Reader.TryRead(out var count)) batch.Add(count);
            var summed = batch.GroupBy(c => (c.Count.App, c.Count.Kind, c.Count.Day))
                .Select(g => new CountedKind(g.Key.App, g.Key.Kind, g.Key.Day, g.Count()))
                .OrderBy(c => c.App, StringComparer.Ordinal).ThenBy(c => c.Kind, StringComparer.Ordinal).ThenBy(c => c.Day)
                .ToList();
            try
            {
                await commit(summed).ConfigureAwait(false);
                foreach (var count in batch) count.Done.TrySetResult();
            }
            catch (Exception e)
            {
                // Whatever the store threw, those counts are answered with it and the writer goes on.
                foreach (var count in batch) count.Done.TrySetException(e);
            }
        }
    }

    private sealed record PendingCount(CountedKind Count, TaskCompletionSource Done);
}

/// <summary>How many to add to one app's count of one kind, on one day; a batch lists them in (app, kind, day) order, so concurrent commits lock rows in one order.</summary>
internal sealed record CountedKind(string App, string Kind, DateOnly Day, long Added);
