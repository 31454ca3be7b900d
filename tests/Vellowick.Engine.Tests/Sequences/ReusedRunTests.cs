using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Sequences;

namespace Vellowick.Engine.Tests.Sequences;

/// <summary>Ended sequences hand their run to later ones: handles kept by callers must not see the newcomer.</summary>
public class ReusedRunTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>Steps a set number of times, then ends; counts the times the scheduler handed it back.</summary>
    private sealed class CountedRoutine : IEnumerator, IReusableRoutine
    {
        private int left;

        public CountedRoutine(int steps) => left = steps;

        public void Rewind(int steps) => left = steps;

        public int Releases { get; private set; }
        public object? Current => null;
        public bool MoveNext() => left-- > 0;
        public void Reset() => throw new NotSupportedException();
        public void Release() => Releases++;
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void A_handle_kept_after_its_sequence_ended_stays_done_while_its_run_carries_later_ones()
    {
        var t = new TestWorld();
        var host = t.Add<Host>();
        var first = host.StartSequence(new CountedRoutine(1));
        t.Step(3);
        Assert.True(first.IsDone);

        var later = new[] { host.StartSequence(Forever()), host.StartSequence(Forever()) };
        t.Step();

        Assert.True(first.IsDone);
        Assert.All(later, s => Assert.False(s.IsDone));
    }

    [Fact]
    public void Waiting_on_a_stale_handle_goes_on_at_once_instead_of_waiting_for_the_newcomer()
    {
        var t = new TestWorld();
        var host = t.Add<Host>();
        var stale = host.StartSequence(new CountedRoutine(0));
        t.Step(2);
        host.StartSequence(Forever());
        var resumed = -1;

        IEnumerator Waiter()
        {
            yield return stale;
            resumed = t.Loop.Frame;
        }

        var started = t.Loop.Frame;
        host.StartSequence(Waiter());
        t.Step(2);
        Assert.Equal(started + 1, resumed);
    }

    [Fact]
    public void A_run_reused_after_its_waiters_went_on_does_not_wake_them_again_when_it_ends()
    {
        var t = new TestWorld();
        var host = t.Add<Host>();
        var woke = false;
        var first = host.StartSequence(new CountedRoutine(1));

        IEnumerator Waiter()
        {
            yield return first;
            yield return new WaitSeconds(100f);
            woke = true;
        }

        var waiter = host.StartSequence(Waiter());
        t.Step(); // the first ends and the waiter goes on to its long wait; the first's run is retired
        host.StartSequence(new CountedRoutine(1)); // on the first's run
        t.Step(3);

        Assert.True(first.IsDone);
        Assert.False(waiter.IsDone);
        Assert.False(woke);
    }

    [Fact]
    public void More_sequences_at_once_than_the_runs_made_with_the_world_all_run()
    {
        var t = new TestWorld();
        var host = t.Add<Host>();
        var sequences = new Sequence[200];
        for (var i = 0; i < sequences.Length; i++) sequences[i] = host.StartSequence(Forever());
        t.Step(2);
        Assert.All(sequences, s => Assert.False(s.IsDone));
    }

    public static TheoryData<string> Endings => new() { "ended", "dropped", "never started" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_reusable_routine_goes_back_to_its_pool_once_however_its_sequence_ends(string ending)
    {
        var t = new TestWorld();
        var host = t.Add<Host>($"host {ending}");
        var routine = new CountedRoutine(ending == "ended" ? 2 : int.MaxValue);
        if (ending == "never started") host.SceneObject.SetActive(false);
        var sequence = host.StartSequence(routine);
        t.Step(2);
        if (ending == "dropped") host.SceneObject.SetActive(false);
        t.Step(3);
        if (ending == "dropped") host.SceneObject.SetActive(true);
        t.Step(2);

        Assert.True(sequence.IsDone);
        Assert.Equal(1, routine.Releases);
        Assert.Equal(ending == "never started", Log.Contains($"Sequence not started: host {ending}"));
    }

    [Fact]
    public void Sequences_of_reusable_routines_allocate_nothing_once_their_runs_are_made()
    {
        var t = new TestWorld();
        var host = t.Add<Host>();
        var routines = new[] { new CountedRoutine(3), new CountedRoutine(3), new CountedRoutine(3) };
        for (var i = 0; i < routines.Length; i++) host.StartSequence(routines[i]);
        t.Step(6);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 40; round++)
        {
            for (var i = 0; i < routines.Length; i++)
            {
                routines[i].Rewind(3);
                host.StartSequence(routines[i]);
            }
            t.Step(6);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.All(routines, r => Assert.Equal(41, r.Releases));
    }
}
