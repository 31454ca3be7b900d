using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Tests.Rendering;

public class EffectTests
{
    // Built like a template, so the settings are in place before the system wakes.
    private static ParticleSystem Burst(int seed)
    {
        ParticleSystem ps = null!;
        World.Current!.Build(() => ps = Configure(new SceneObject("Burst").AddComponent<ParticleSystem>(), seed));
        return ps;
    }

    private static ParticleSystem Configure(ParticleSystem ps, int seed)
    {
        ps.PlayOnEnable = false;
        ps.Loop = false;
        ps.Duration = 0.5f;
        ps.EmissionRate = 20f;
        ps.BurstCount = 12;
        ps.StartLifetime = 0.5f;
        ps.Gravity = new Vector3(0f, -9.8f, 0f);
        ps.Seed = seed;
        return ps;
    }

    [Fact]
    public void ParticleSystemBurstsEmitsAndStopsOnItsOwn()
    {
        var loop = new FrameLoop();
        var ps = Burst(3);
        loop.RunFrame(1f / 60f);
        Assert.True(ps.IsStopped);

        ps.Play();
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        for (var i = 0; i < 30; i++) loop.RunFrame(1f / 60f);
        Assert.False(ps.IsEmitting);
        Assert.False(ps.IsStopped);
        for (var i = 0; i < 40; i++) loop.RunFrame(1f / 60f);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void SameSeedGivesTheSameParticles()
    {
        var loop = new FrameLoop();
        var a = Burst(7);
        var b = Burst(7);
        loop.RunFrame(1f / 60f);
        a.Play();
        b.Play();
        for (var i = 0; i < 10; i++) loop.RunFrame(1f / 60f);
        Assert.Equal(a.ParticleCount, b.ParticleCount);
        for (var i = 0; i < a.ParticleCount; i++) Assert.Equal(a.GetParticle(i).Position, b.GetParticle(i).Position);
    }

    [Fact]
    public void TrailKeepsSamplesForItsTimeAndClears()
    {
        var loop = new FrameLoop();
        var obj = new SceneObject("Ball");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        for (var i = 0; i < 60; i++)
        {
            obj.Transform.Position = new Vector3(0f, 0f, i * 0.1f);
            loop.RunFrame(1f / 60f);
        }
        Assert.InRange(trail.PointCount, 14, 17);
        Assert.Equal(5.9f, trail.GetPoint(trail.PointCount - 1).Z, 3);

        trail.Emitting = false;
        for (var i = 0; i < 20; i++) loop.RunFrame(1f / 60f);
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = true;
        loop.RunFrame(1f / 60f);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void MaterialInstanceIsPerRendererAndMadeOnce()
    {
        _ = new FrameLoop();
        var shared = new Material("wood", new Color(0.9f, 0.85f, 0.7f));
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.Material = shared;
        b.Material = shared;

        var instance = a.MaterialInstance;
        instance.Color = instance.Color.WithAlpha(0.5f);

        Assert.Same(instance, a.MaterialInstance);
        Assert.Same(instance, a.Material);
        Assert.Same(shared, b.Material);
        Assert.Equal(1f, shared.Color.A);
        Assert.Equal(0.5f, a.Color.A);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0.3f, 0f, 0f)]
    [InlineData(0.3f, 0.15f, 0.425f)]
    [InlineData(0.3f, 0.6f, 0.4f)]
    [InlineData(0.3f, 1f, 0f)]
    public void A_trail_sample_fades_in_over_its_first_share_of_life_then_out(float fadeIn, float age, float alpha)
    {
        var trail = new TrailRenderer { FadeInShare = fadeIn };
        Assert.Equal(alpha, trail.AlphaAt(age), 4);
    }

    [Fact]
    public void A_material_copy_keeps_whether_fog_touches_it()
    {
        var sky = new Material("sky", Color.White) { Fogged = false, Lit = false };
        Assert.False(sky.Clone().Fogged);
        Assert.True(new Material("grass", Color.White).Clone().Fogged);
    }
}
