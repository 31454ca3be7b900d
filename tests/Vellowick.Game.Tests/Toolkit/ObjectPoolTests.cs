using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Tests.Toolkit;

public class ObjectPoolTests
{
    private static Template Effect(string name, Vector3 position = default) =>
        new(name, root => root.AddComponent<TweenHost>()) { Position = position };

    /// <summary>A pool built from a template, so its fields are set before it wakes and preloads.</summary>
    private static ObjectPool BuildPool(int preload, params Template[] prefabs)
    {
        var holder = SceneObject.Instantiate(new Template("Pool", root =>
        {
            var pool = root.AddComponent<ObjectPool>();
            pool.Templates = prefabs;
            pool.NoOfPreloadObjects = preload;
        }));
        return holder.GetComponent<ObjectPool>()!;
    }

    [Fact]
    public void Preloads_three_of_each_template_in_template_order_as_inactive_children()
    {
        _ = new ToolkitRig();
        var pool = BuildPool(3, Effect("HitFx"), Effect("PointPopup"));

        Assert.Equal(new[] { "HitFx", "HitFx", "HitFx", "PointPopup", "PointPopup", "PointPopup" }, pool.List.Select(o => o.Name));
        Assert.All(pool.List, o => Assert.False(o.ActiveSelf));
        Assert.Equal(pool.List, pool.Transform.Children.Select(c => c.SceneObject));
    }

    [Fact]
    public void An_instance_carries_the_template_name_and_keeps_its_world_placement_under_the_pool()
    {
        _ = new ToolkitRig();
        var pool = BuildPool(0);
        pool.Transform.Position = new Vector3(10f, 0f, 0f);
        var instance = pool.Pool(Effect("Coin", new Vector3(1f, 2f, 3f)));

        Assert.Equal("Coin", instance.Name);
        Assert.Same(pool.SceneObject, instance.Parent);
        Assert.False(instance.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), instance.Transform.Position);
    }

    [Fact]
    public void Two_calls_without_activating_return_the_same_free_instance()
    {
        _ = new ToolkitRig();
        var ball = Effect("Ball");
        var pool = BuildPool(1, ball);
        Assert.Same(pool.Pool(ball), pool.Pool(ball));
        Assert.Single(pool.List);
    }

    [Fact]
    public void The_oldest_free_instance_wins_and_every_miss_grows_the_pool_by_one()
    {
        _ = new ToolkitRig();
        var ball = Effect("Ball");
        var pool = BuildPool(0, ball);

        var first = pool.Pool(ball);
        first.SetActive(true);
        var second = pool.Pool(ball);
        Assert.NotSame(first, second);
        Assert.Equal(2, pool.List.Count);
        second.SetActive(true);

        first.SetActive(false);
        Assert.Same(first, pool.Pool(ball));
        second.SetActive(false);
        Assert.Same(first, pool.Pool(ball)); // both free: the lower list index
        first.SetActive(true);
        Assert.Same(second, pool.Pool(ball));
    }

    [Fact]
    public void Templates_with_the_same_name_share_instances_and_other_names_never_match()
    {
        _ = new ToolkitRig();
        var red = Effect("Emoji");
        var blue = Effect("Emoji");
        var other = Effect("Emoji2");
        var pool = BuildPool(1, red);

        var shared = pool.List[0];
        Assert.Same(shared, pool.Pool(blue));
        Assert.NotSame(shared, pool.Pool(other));
        Assert.Equal(2, pool.List.Count);
    }

    [Fact]
    public void Only_the_instance_s_own_active_flag_counts_not_its_parents()
    {
        _ = new ToolkitRig();
        var coin = Effect("Coin");
        var pool = BuildPool(1, coin);
        var inUse = pool.List[0];
        inUse.SetActive(true);
        pool.SceneObject.SetActive(false); // the instance is now inactive in the hierarchy, but still in use
        Assert.NotSame(inUse, pool.Pool(coin));
    }

    [Fact]
    public void Without_auto_preload_the_pool_starts_empty_and_creates_on_demand()
    {
        _ = new ToolkitRig();
        var coin = Effect("Coin");
        var holder = SceneObject.Instantiate(new Template("Pool", root =>
        {
            var p = root.AddComponent<ObjectPool>();
            p.Templates = new[] { coin };
            p.AutoPreload = false;
        }));
        var pool = holder.GetComponent<ObjectPool>()!;
        Assert.Empty(pool.List);
        Assert.Equal("Coin", pool.PoolFirstTemplate()!.Name);
        Assert.Same(coin, pool.FirstTemplate);
    }

    [Fact]
    public void Pooling_by_index_randomly_and_first_serve_the_configured_templates()
    {
        _ = new ToolkitRig();
        Rand.Seed(7);
        var pool = BuildPool(0, Effect("A"), Effect("B"));
        Assert.Equal("B", pool.Pool(1)!.Name);
        Assert.Equal("A", pool.PoolFirstTemplate()!.Name);

        var drawn = new HashSet<string>();
        for (var i = 0; i < 50; i++)
        {
            var obj = pool.PoolRandomly()!;
            obj.SetActive(true);
            drawn.Add(obj.Name);
        }
        Assert.Equal(new HashSet<string> { "A", "B" }, drawn);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_template_index_outside_the_pool_logs_and_gives_nothing(int index)
    {
        _ = new ToolkitRig();
        var pool = BuildPool(0, Effect("A"), Effect("B"));
        Assert.Null(pool.Pool(index));
        Assert.True(Log.Contains($"no template at index {index}"));
        Assert.Empty(pool.List);
    }

    [Fact]
    public void A_pool_without_templates_logs_and_gives_nothing()
    {
        _ = new ToolkitRig();
        var pool = BuildPool(1);
        Assert.Null(pool.PoolRandomly());
        Assert.Null(pool.PoolFirstTemplate());
        Assert.True(Log.Contains("the pool has no templates"));
    }

    [Fact]
    public void DestroyObject_removes_one_instance_and_DestroyObjects_empties_the_pool()
    {
        var rig = new ToolkitRig();
        var fx = Effect("HitFx");
        var pool = BuildPool(3, fx);
        var removed = pool.List[1];
        pool.DestroyObject(removed);
        Assert.Equal(2, pool.List.Count);
        Assert.DoesNotContain(removed, pool.List);

        var rest = pool.List.ToArray();
        pool.DestroyObjects();
        Assert.Empty(pool.List);
        rig.Step(); // the engine removes them at the end of the frame
        Assert.True(removed.IsDestroyed);
        Assert.All(rest, o => Assert.True(o.IsDestroyed));

        var fresh = pool.Pool(fx);
        Assert.DoesNotContain(fresh, rest);
        Assert.Single(pool.List);
    }
}
