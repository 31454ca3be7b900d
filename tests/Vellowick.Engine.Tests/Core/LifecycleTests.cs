using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public static List<string> Log = new();
        public string Label = "";
        public Recorder? Partner;

        protected override void OnCreate() => Log.Add($"{Label}:create(partner={Partner?.Label ?? "none"})");
        protected override void OnEnable() => Log.Add($"{Label}:enable");
        protected override void OnDisable() => Log.Add($"{Label}:disable");
        protected override void OnFirstFrame() => Log.Add($"{Label}:first");
        protected override void OnFrame() => Log.Add($"{Label}:frame");
        protected override void OnDestroy() => Log.Add($"{Label}:destroy");
        protected override void OnSceneLoaded(int buildIndex) => Log.Add($"{Label}:loaded{buildIndex}");
    }

    private sealed class Registered : Component
    {
        public static Registered? Instance;
        protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);
    }

    /// <summary>A fresh world; the previous test's world is shut down first, so the log starts empty after it.</summary>
    private static TestWorld NewWorld(float frameTime = 1f / 60f)
    {
        var world = new TestWorld(frameTime);
        Recorder.Log = new List<string>();
        return world;
    }

    [Fact]
    public void Calls_come_in_order_create_enable_first_frame_every_frame_then_disable_and_destroy()
    {
        var t = NewWorld();
        var r = new SceneObject("r").AddComponent<Recorder>();
        t.Step(2);
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        SceneObject.Destroy(r.SceneObject);
        Assert.False(r.IsDestroyed); // destruction waits for the end of the frame
        t.Step();
        Assert.True(r.IsDestroyed);
        Assert.Equal(new[]
        {
            ":create(partner=none)", ":enable", ":first", ":frame", ":frame", ":disable", ":enable", ":frame", ":disable", ":destroy",
        }, Recorder.Log);
    }

    [Fact]
    public void Instances_carry_the_template_name_and_wake_after_the_builder_wired_them()
    {
        var t = NewWorld();
        var template = new Template("Wicket", root =>
        {
            var a = root.AddComponent<Recorder>();
            a.Label = "a";
            var child = new SceneObject("child", root);
            var b = child.AddComponent<Recorder>();
            b.Label = "b";
            a.Partner = b;
            b.Partner = a;
        }) { Position = new Vector3(1, 2, 15) };

        var instance = SceneObject.Instantiate(template);
        Assert.Equal("Wicket", instance.Name);
        Assert.Equal(new Vector3(1, 2, 15), instance.Transform.Position);
        Assert.Equal(new[] { "a:create(partner=b)", "a:enable", "b:create(partner=a)", "b:enable" }, Recorder.Log);
        t.Step();
        Assert.Contains("b:first", Recorder.Log);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_it_first_becomes_active()
    {
        var t = NewWorld();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        var r = child.AddComponent<Recorder>();
        t.Step();
        Assert.Empty(Recorder.Log);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        t.Step();
        Assert.Equal(new[] { ":create(partner=none)", ":enable", ":first", ":frame" }, Recorder.Log);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_none_for_registration()
    {
        var t = NewWorld();
        Registered.Instance = null;
        var first = t.Add<Registered>("first");
        var second = t.Add<Registered>("second");
        Assert.Same(first, Registered.Instance); // a second instance stays unregistered
        SceneObject.Destroy(first.SceneObject);
        t.Step();
        var third = t.Add<Registered>("third");
        Assert.Same(third, Registered.Instance);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void A_scene_reload_destroys_everything_but_the_survivors_and_rebuilds_the_scene()
    {
        var t = NewWorld();
        var builds = 0;
        t.World.AddScene(0, () =>
        {
            builds++;
            new SceneObject("scene thing").AddComponent<Recorder>().Label = $"scene{builds}";
        });
        t.World.LoadSceneNow(0);
        var survivor = new SceneObject("survivor");
        survivor.AddComponent<Recorder>().Label = "survivor";
        survivor.MarkSurvivesSceneLoads();
        var sceneThing = t.World.Objects[0];
        t.Step();

        SceneLoader.Load(0);
        Assert.False(sceneThing.IsDestroyed); // the load happens at the end of the frame
        t.Step();

        Assert.True(sceneThing.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.Equal(2, builds);
        Assert.Contains("scene1:destroy", Recorder.Log);
        Assert.Contains("survivor:loaded0", Recorder.Log);
        Assert.Contains("scene2:loaded0", Recorder.Log);
        Assert.Equal(2, t.World.Objects.Count);
    }

    [Fact]
    public void Timed_destruction_waits_scaled_seconds()
    {
        var t = NewWorld(0.5f);
        var obj = new SceneObject("bail");
        SceneObject.Destroy(obj, 1.2f);
        t.Step(2);
        Assert.False(obj.IsDestroyed);
        t.Step();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Objects_created_during_a_frame_get_their_first_frame_call_on_the_next()
    {
        var t = NewWorld();
        var spawner = t.Add<Spawner>();
        t.Step();
        Assert.Equal(new[] { ":create(partner=none)", ":enable" }, Recorder.Log);
        t.Step();
        Assert.Equal(new[] { ":create(partner=none)", ":enable", ":first", ":frame" }, Recorder.Log);
        Assert.NotNull(spawner);
    }

    private sealed class Spawner : Component
    {
        private bool spawned;

        protected override void OnFrame()
        {
            if (spawned) return;
            spawned = true;
            new SceneObject("spawned").AddComponent<Recorder>();
        }
    }
}
