using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.Sequences;

namespace Vellowick.Engine.Tests.Sequences;

public class SequenceTests
{
    private sealed class Host : Component
    {
    }

    private sealed class RecordingDrawer : IFrameDrawer
    {
        public readonly List<string> Events;
        public RecordingDrawer(List<string> events) => Events = events;
        public void Draw(World world) => Events.Add("draw");
    }

    [Fact]
    public void Starting_runs_at_once_up_to_the_first_wait_then_once_per_frame()
    {
        var t = new TestWorld();
        var host = t.Add<Host>();
        var log = new List<string>();

        IEnumerator Routine()
        {
            log.Add("a");
            yield return null;
            log.Add("b");
            yield return 42; // any plain value is the next frame too
            log.Add("c");
        }

        var sequence = host.StartSequence(Routine());
        Assert.Equal(new[] { "a" }, log);
        t.Step();
        Assert.Equal(new[] { "a", "b" }, log);
        Assert.False(sequence.IsDone);
        t.Step();
        Assert.Equal(new[] { "a", "b", "c" }, log);
        Assert.True(sequence.IsDone);
    }

    [Fact]
    public void Seconds_count_scaled_time_and_time_scale_zero_holds_them()
    {
        var t = new TestWorld(0.25f);
        var host = t.Add<Host>();
        var resumed = false;

        IEnumerator Routine()
        {
            yield return new WaitSeconds(1f);
            resumed = true;
        }

        host.StartSequence(Routine());
        t.Step(2); // 0.5 s
        Time.TimeScale = 0f;
        t.Step(20); // 5 s of unscaled time, none of scaled
        Assert.False(resumed);
        Time.TimeScale = 1f;
        t.Step();
        Assert.False(resumed); // 0.75 s
        t.Step();
        Assert.True(resumed); // 1.0 s
    }

    [Fact]
    public void One_shared_seconds_wait_serves_two_sequences_started_at_different_times()
    {
        var t = new TestWorld(0.25f);
        var host = t.Add<Host>();
        var shared = new WaitSeconds(0.5f);
        var ends = new List<(string who, int frame)>();

        IEnumerator Routine(string who)
        {
            yield return shared;
            ends.Add((who, t.Loop.Frame));
        }

        host.StartSequence(Routine("first"));
        t.Step();
        host.StartSequence(Routine("second"));
        t.Step(4);
        Assert.Equal(new[] { ("first", 2), ("second", 3) }, ends);
    }

    [Fact]
    public void A_sequence_is_dropped_when_its_object_is_deactivated_or_destroyed()
    {
        var t = new TestWorld();
        var a = t.Add<Host>("a");
        var b = t.Add<Host>("b");
        var steps = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0 };

        IEnumerator Forever(string who)
        {
            while (true)
            {
                steps[who]++;
                yield return null;
            }
        }

        var sa = a.StartSequence(Forever("a"));
        var sb = b.StartSequence(Forever("b"));
        t.Step();
        a.SceneObject.SetActive(false);
        SceneObject.Destroy(b.SceneObject);
        t.Step(3);
        a.SceneObject.SetActive(true); // coming back does not revive it
        t.Step(3);
        Assert.True(sa.IsDone);
        Assert.True(sb.IsDone);
        Assert.Equal(2, steps["a"]);
        Assert.Equal(3, steps["b"]); // b still ran in the frame it was destroyed
    }

    [Fact]
    public void Deactivating_an_object_drops_every_sequence_of_every_component_on_it()
    {
        var t = new TestWorld();
        var a = t.Add<Host>("a");
        var b = a.SceneObject.AddComponent<Host>();
        var steps = new int[3];

        IEnumerator Forever(int who)
        {
            while (true)
            {
                steps[who]++;
                yield return null;
            }
        }

        var sequences = new[] { a.StartSequence(Forever(0)), a.StartSequence(Forever(1)), b.StartSequence(Forever(2)) };
        t.Step();
        a.SceneObject.SetActive(false);
        t.Step(3);
        Assert.All(sequences, s => Assert.True(s.IsDone));
        Assert.Equal(new[] { 2, 2, 2 }, steps);
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_sequences()
    {
        var t = new TestWorld();
        var host = t.Add<Host>();
        var steps = 0;

        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        host.StartSequence(Forever());
        host.Enabled = false;
        t.Step(2);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_drawing()
    {
        var t = new TestWorld();
        var events = new List<string>();
        t.Loop.Drawer = new RecordingDrawer(events);
        var host = t.Add<Host>();

        IEnumerator Routine()
        {
            yield return null;
            events.Add("before wait");
            yield return WaitEndOfFrame.Instance;
            events.Add("end of frame");
        }

        host.StartSequence(Routine());
        t.Step();
        Assert.Equal(new[] { "before wait", "draw", "end of frame" }, events);
    }

    [Fact]
    public void End_of_frame_waits_in_a_row_each_resume_once_at_the_end_of_their_own_frame()
    {
        var t = new TestWorld();
        var events = new List<string>();
        t.Loop.Drawer = new RecordingDrawer(events);
        var host = t.Add<Host>();

        IEnumerator Routine()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return WaitEndOfFrame.Instance;
                events.Add($"end of frame {t.Loop.Frame}");
                yield return null;
                events.Add($"frame {t.Loop.Frame}");
            }
        }

        host.StartSequence(Routine());
        t.Step(5);
        Assert.Equal(new[]
        {
            "draw", "end of frame 1", "frame 2", "draw", "end of frame 2", "frame 3", "draw", "end of frame 3",
            "frame 4", "draw", "draw",
        }, events);
    }

    [Fact]
    public void Finished_and_dropped_sequences_leave_nothing_behind_on_their_component()
    {
        var t = new TestWorld();
        var host = t.Add<Host>();

        IEnumerator Brief()
        {
            yield return null;
        }

        IEnumerator Forever()
        {
            while (true) yield return null;
        }

        for (var i = 0; i < 5; i++) host.StartSequence(Brief());
        t.Step(2);
        Assert.Empty(host.sequences!);
        host.StartSequence(Forever());
        host.StartSequence(Forever());
        host.SceneObject.SetActive(false);
        Assert.Empty(host.sequences!);
    }

    [Fact]
    public void Waiting_on_another_sequence_resumes_when_that_one_ends()
    {
        var t = new TestWorld(0.125f);
        var host = t.Add<Host>();
        var log = new List<string>();

        IEnumerator Child()
        {
            log.Add("child start");
            yield return new WaitSeconds(0.375f);
            log.Add("child end");
        }

        IEnumerator Parent()
        {
            log.Add("parent start");
            yield return host.StartSequence(Child());
            log.Add($"parent resumed at frame {t.Loop.Frame}");
            yield return Child(); // a plain routine runs as a child too
            log.Add("parent end");
        }

        var parent = host.StartSequence(Parent());
        t.Step(3);
        Assert.Equal(new[] { "parent start", "child start", "child end", "parent resumed at frame 3", "child start" }, log);
        t.Step(3);
        Assert.Equal("parent end", log[^1]);
        Assert.True(parent.IsDone);
    }

    [Fact]
    public void Two_sequences_waiting_on_one_both_resume_when_it_ends()
    {
        var t = new TestWorld(0.125f);
        var host = t.Add<Host>();
        var resumed = new List<(string who, int frame)>();

        IEnumerator Child()
        {
            yield return new WaitSeconds(0.25f);
        }

        IEnumerator Waiter(string who, Sequence on)
        {
            yield return on;
            resumed.Add((who, t.Loop.Frame));
        }

        var child = host.StartSequence(Child());
        host.StartSequence(Waiter("first", child));
        host.StartSequence(Waiter("second", child));
        t.Step(4);
        Assert.Equal(new[] { ("first", 2), ("second", 2) }, resumed);
    }

    [Fact]
    public void Sequences_waiting_on_one_that_is_dropped_go_on_the_next_frame()
    {
        var t = new TestWorld();
        var waiterHost = t.Add<Host>("waiter");
        var childHost = t.Add<Host>("child");
        var resumed = new List<(string who, int frame)>();

        IEnumerator Forever()
        {
            while (true) yield return null;
        }

        IEnumerator Waiter(string who, Sequence on)
        {
            yield return on;
            resumed.Add((who, t.Loop.Frame));
        }

        var child = childHost.StartSequence(Forever());
        waiterHost.StartSequence(Waiter("first", child));
        waiterHost.StartSequence(Waiter("second", child));
        t.Step(2);
        childHost.SceneObject.SetActive(false);
        Assert.Empty(resumed);
        t.Step(2);
        Assert.True(child.IsDone);
        Assert.Equal(new[] { ("first", 3), ("second", 3) }, resumed);
    }

    private sealed class StartsInFrame : Component
    {
        public readonly List<int> Steps = new();
        private bool started;

        protected override void OnFrame()
        {
            if (started) return;
            started = true;
            SceneObject.AddComponent<Host>().StartSequence(Routine());
        }

        private IEnumerator Routine()
        {
            while (true)
            {
                Steps.Add(Time.FrameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_sequence_started_from_an_every_frame_call_next_runs_in_the_following_frame()
    {
        var t = new TestWorld();
        var starter = t.Add<StartsInFrame>();
        t.Step(3);
        Assert.Equal(new[] { 1, 2, 3 }, starter.Steps);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        var t = new TestWorld();
        var host = t.Add<Host>();
        host.SceneObject.SetActive(false);
        var ran = false;

        IEnumerator Routine()
        {
            ran = true;
            yield break;
        }

        var s = host.StartSequence(Routine());
        Assert.True(s.IsDone);
        Assert.False(ran);
    }
}
