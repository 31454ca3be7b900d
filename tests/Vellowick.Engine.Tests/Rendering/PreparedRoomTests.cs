using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Tests.Rendering;

/// <summary>Effects built at load and first used in play make their room while they are built.</summary>
public class PreparedRoomTests
{
    private static ParticleSystem InactiveBurst(int seed)
    {
        ParticleSystem ps = null!;
        World.Current!.Build(() =>
        {
            var obj = new SceneObject("Burst");
            ps = obj.AddComponent<ParticleSystem>();
            ps.PlayOnEnable = false;
            ps.Loop = false;
            ps.EmissionRate = 0f;
            ps.BurstCount = 60;
            ps.Duration = 0.2f;
            ps.StartLifetime = 1.2f;
            ps.Seed = seed;
            obj.SetActive(false);
        });
        return ps;
    }

    private static void Celebrate(FrameLoop loop, ParticleSystem ps)
    {
        ps.SceneObject.SetActive(true);
        ps.Play();
        for (var i = 0; i < 30; i++) loop.RunFrame(1f / 60f);
    }

    [Fact]
    public void A_burst_built_asleep_plays_its_first_run_without_allocating()
    {
        var loop = new FrameLoop();
        var warm = InactiveBurst(1);
        var warmAgain = InactiveBurst(3);
        var burst = InactiveBurst(2);
        loop.RunFrame(1f / 60f);
        // Twice: the world's first-frame queues take turns, and each grows once.
        Celebrate(loop, warm);
        Celebrate(loop, warmAgain);

        var before = GC.GetAllocatedBytesForCurrentThread();
        burst.SceneObject.SetActive(true);
        burst.Play();
        var born = burst.ParticleCount;
        for (var i = 0; i < 30; i++) loop.RunFrame(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(60, born);
        Assert.True(burst.IsPlaying);

        // Set up outside any build, a system still makes its room when it plays.
        var loose = new SceneObject("Loose").AddComponent<ParticleSystem>();
        loose.EmissionRate = 0f;
        loose.BurstCount = 40;
        loose.Play();
        Assert.Equal(40, loose.ParticleCount);
    }

    [Fact]
    public void A_prepared_material_instance_is_made_at_build_and_takes_the_shared_settings_at_first_use()
    {
        _ = new FrameLoop();
        var shared = new Material("stump", Color.White);
        var renderer = new SceneObject("Stump").AddComponent<MeshRenderer>();
        renderer.Material = shared;
        renderer.PrepareMaterialInstance();
        var other = new SceneObject("Other").AddComponent<MeshRenderer>();
        other.Material = shared;
        other.PrepareMaterialInstance();
        other.Color = Color.Black;
        // Retextured after the build, as the environment does to the shared material.
        var texture = new Texture("night", 1, 1, new byte[4]);
        shared.MainTexture = texture;

        var before = GC.GetAllocatedBytesForCurrentThread();
        renderer.Color = new Color(1f, 0.9f, 0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var instance = renderer.Material!;
        Assert.NotSame(shared, instance);
        Assert.Same(instance, renderer.MaterialInstance);
        Assert.Equal("stump (instance)", instance.Name);
        Assert.Same(texture, instance.MainTexture);
        Assert.Equal(Color.White, shared.Color);
        Assert.Null(other.Material!.MainTexture);

        // A new shared material is never written through an instance prepared for the old one.
        var bail = new Material("bail", Color.White);
        renderer.Material = bail;
        renderer.PrepareMaterialInstance();
        before = GC.GetAllocatedBytesForCurrentThread();
        renderer.Color = Color.Black;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var bailInstance = renderer.Material!;
        Assert.Equal("bail (instance)", bailInstance.Name);
        Assert.NotSame(instance, bailInstance);
        Assert.Equal(new Color(1f, 0.9f, 0.5f), instance.Color);

        // Nor, unprepared, through the copy it had before.
        renderer.Material = shared;
        renderer.Color = Color.White;
        Assert.Same(texture, renderer.Material!.MainTexture);
        Assert.Equal(Color.Black, bailInstance.Color);
        Assert.Null(bailInstance.MainTexture);
    }
}
