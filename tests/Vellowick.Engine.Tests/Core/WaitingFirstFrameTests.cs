using Vellowick.Engine.Core;

namespace Vellowick.Engine.Tests.Core;

/// <summary>
/// A component switched off before its first frame waits for it; the world does not look at the waiting
/// ones again until something that decides it changes. These check each way back on still starts it.
/// </summary>
public class WaitingFirstFrameTests
{
    private sealed class Starter : Component
    {
        public static List<string> Log = new();
        public string Label = "";
        protected override void OnFirstFrame() => Log.Add(Label);
    }

    public enum Switch { Component, Object, Parent, MovedToAnActiveParent }

    [Theory]
    [InlineData(Switch.Component)]
    [InlineData(Switch.Object)]
    [InlineData(Switch.Parent)]
    [InlineData(Switch.MovedToAnActiveParent)]
    public void A_component_switched_off_before_its_first_frame_starts_the_frame_after_it_is_switched_back_on(Switch way)
    {
        var t = new TestWorld();
        Starter.Log = new List<string>();
        var parent = new SceneObject("parent");
        var other = new SceneObject("other");
        var obj = new SceneObject("obj", parent);
        var c = obj.AddComponent<Starter>();
        c.Label = "c";
        switch (way)
        {
            case Switch.Component: c.Enabled = false; break;
            case Switch.Object: obj.SetActive(false); break;
            default: parent.SetActive(false); break;
        }
        t.Step(10);
        Assert.Empty(Starter.Log);
        Assert.False(c.Started);

        switch (way)
        {
            case Switch.Component: c.Enabled = true; break;
            case Switch.Object: obj.SetActive(true); break;
            case Switch.Parent: parent.SetActive(true); break;
            case Switch.MovedToAnActiveParent: obj.Transform.SetParent(other.Transform, keepWorldPose: false); break;
        }
        t.Step();
        Assert.Equal(new[] { "c" }, Starter.Log);
        Assert.True(c.Started);
    }

    [Fact]
    public void Waiting_components_switched_back_on_start_in_the_order_they_were_queued_before_newer_ones()
    {
        var t = new TestWorld();
        Starter.Log = new List<string>();
        var a = new SceneObject("a").AddComponent<Starter>();
        var b = new SceneObject("b").AddComponent<Starter>();
        a.Label = "a";
        b.Label = "b";
        a.Enabled = false;
        b.Enabled = false;
        t.Step(5);

        b.Enabled = true;
        a.Enabled = true;
        new SceneObject("c").AddComponent<Starter>().Label = "c";
        t.Step();
        Assert.Equal(new[] { "a", "b", "c" }, Starter.Log);
    }
}
