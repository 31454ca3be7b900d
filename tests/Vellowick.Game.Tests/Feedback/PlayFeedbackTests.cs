using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Feedback;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Feedback;

public sealed class PlayFeedbackTests
{
    [Fact]
    public void A_second_score_restarts_the_combo_banners_time_on_screen()
    {
        using var h = Playing();
        var combo = Hud.ComboEffectView;
        h.Setup.SetScore(1, "STUMP HIT +");
        h.Seconds(0.4f);
        h.Setup.SetScore(2, "STUMP HIT +");
        Assert.Equal("STUMP HIT +3", combo.Text.Value); // what the delivery has added so far
        h.Seconds(0.5f);
        Assert.False(combo.Hidden);
        Assert.True(combo.SceneObject.ActiveSelf);
        h.Seconds(0.15f);
        Assert.True(combo.Hidden);
        Assert.True(h.RunUntil(() => !combo.SceneObject.ActiveSelf, 1f), "the Hide animation ends the banner");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_faces_are_drawn_from_the_whole_happy_or_sad_set(bool happy)
    {
        using var h = Playing();
        var setup = h.Setup;
        var set = happy ? setup.HappyReactionSprites : setup.SadReactionSprites;
        var seen = new HashSet<Sprite>();
        for (var i = 0; i < 60; i++)
        {
            setup.ShowEmoji(new Vector3(0.3f, 0f, 15f), happy);
            var emoji = EmojiShown(h);
            seen.Add(emoji.R.Sprite!);
            emoji.Disable();
        }
        Assert.Equal(set.ToHashSet(), seen);
    }

    [Fact]
    public void Celebration_bursts_come_after_each_second_into_the_first_free_system()
    {
        using var h = Home();
        var (celebration, systems) = Celebration(3);
        var frames = 0;
        while (!systems[0].SceneObject.ActiveSelf && frames < 120)
        {
            h.Frames(1);
            frames++;
        }
        Assert.InRange(frames, 61, 63);
        Assert.False(systems[1].SceneObject.ActiveSelf);
        var p = systems[0].Transform.LocalPosition;
        Assert.InRange(p.X, celebration.MinRandomXRange, celebration.MaxRandomXRange);
        Assert.InRange(p.Y, celebration.MinRandomYRange, celebration.MaxRandomYRange);
        h.Seconds(1.05f);
        Assert.True(systems[1].SceneObject.ActiveSelf);
        Assert.False(systems[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_disable_no_burst_starts_and_the_celebration_ends_when_its_last_system_is_inactive()
    {
        using var h = Home();
        var (celebration, systems) = Celebration(2);
        h.Seconds(2.1f);
        Assert.True(systems[0].SceneObject.ActiveSelf && systems[1].SceneObject.ActiveSelf);
        systems[0].Stop();
        systems[0].Clear();
        celebration.Disable();
        h.Seconds(1.5f);
        Assert.False(systems[0].SceneObject.ActiveSelf);
        Assert.True(celebration.SceneObject.ActiveSelf);

        systems[0].SceneObject.SetActive(true);
        systems[0].Play();
        systems[1].Stop();
        systems[1].Clear();
        h.Frames(1);
        Assert.True(systems[0].SceneObject.ActiveSelf);
        Assert.False(celebration.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_celebration_that_is_all_busy_skips_its_burst()
    {
        using var h = Home();
        var (celebration, systems) = Celebration(1);
        h.Seconds(1.1f);
        Assert.True(systems[0].SceneObject.ActiveSelf);
        var at = systems[0].Transform.LocalPosition;
        h.Seconds(1.1f);
        Assert.Equal(at, systems[0].Transform.LocalPosition);
        Assert.Null(celebration.GetInactiveParticle());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Particle_effects_end_in_the_frame_in_which_all_their_systems_have_stopped(bool stopBoth)
    {
        using var h = Home();
        var obj = new SceneObject("Effects");
        var effects = obj.AddComponent<ParticleEffects>();
        effects.Ps = new[] { LoopingSystem(obj, "A"), LoopingSystem(obj, "B") };
        h.Frames(3);
        Assert.True(obj.ActiveSelf);
        effects.Ps[0].Stop();
        effects.Ps[0].Clear();
        if (stopBoth)
        {
            effects.Ps[1].Stop();
            effects.Ps[1].Clear();
        }
        h.Frames(1);
        Assert.Equal(!stopBoth, obj.ActiveSelf);
    }

    [Fact]
    public void The_level_status_banner_shows_its_particle_only_for_a_won_level()
    {
        using var h = Playing();
        Hud.GoToGameOver();
        var banner = h.Setup.LevelStatusShowView;
        h.Frames(2);
        Assert.Equal("Finished!", banner.LevelStatusText.Value);
        Assert.True(banner.Particle.ActiveSelf);
    }

    private static (CelebrationParticleSystem, ParticleSystem[]) Celebration(int count)
    {
        var obj = new SceneObject("Celebration");
        var celebration = obj.AddComponent<CelebrationParticleSystem>();
        var systems = new ParticleSystem[count];
        for (var i = 0; i < count; i++)
        {
            systems[i] = LoopingSystem(obj, $"Burst{i}");
            systems[i].SceneObject.SetActive(false);
        }
        celebration.ParticleSystems = systems;
        return (celebration, systems);
    }

    private static ParticleSystem LoopingSystem(SceneObject parent, string name)
    {
        var ps = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.EmissionRate = 30f;
        ps.Transform.LocalPosition = new Vector3(50f, 50f, 0f);
        return ps;
    }
}
