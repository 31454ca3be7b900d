using System.Numerics;
using Vellowick.Clients.Haptics;
using Vellowick.Engine.Audio;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Audio;

public sealed class SoundManagerTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_stored_switch_is_the_inverse_of_sound_on_and_absent_means_on(int? stored, bool soundOn)
    {
        using var h = Home(prepare: store =>
        {
            if (stored is { } v) store.SetInt(SoundManager.IsSoundKey, v);
        });
        Assert.Equal(soundOn, SoundManager.IsSound);
        Assert.Equal(soundOn, SoundManager.Instance!.MenuBG!.IsPlaying);
    }

    [Fact]
    public void Switching_off_stores_one_before_the_callback_so_the_switchs_own_click_is_silent()
    {
        using var h = Home();
        var sound = SoundManager.Instance!;
        var seen = new List<(bool on, bool flag, int stored)>();
        sound.ToggleSound(on =>
        {
            seen.Add((on, SoundManager.IsSound, Preferences.GetInt(SoundManager.IsSoundKey)));
            sound.PlaySound(sound.Button);
        });
        Assert.Equal(new[] { (false, false, 1) }, seen);
        Assert.False(sound.Button!.IsPlaying);
        Assert.False(sound.GameplayBG!.IsPlaying);
        Assert.True(sound.MenuBG!.IsPlaying, "music already playing is not stopped");
    }

    [Fact]
    public void Switching_on_stores_zero_clicks_and_restarts_the_play_music_from_its_beginning()
    {
        using var h = Home();
        var sound = SoundManager.Instance!;
        var music = sound.GameplayBG!;
        music.Clip = sound.Button!.Clip;
        music.Loop = false;
        var length = music.Clip!.Length;
        music.Play();
        h.Seconds(length * 0.6f);
        sound.ToggleSound(_ => { });
        var seen = new List<bool>();
        sound.ToggleSound(on =>
        {
            seen.Add(on);
            sound.PlaySound(sound.Button);
        });
        Assert.Equal(new[] { true }, seen);
        Assert.Equal(0, Preferences.GetInt(SoundManager.IsSoundKey));
        Assert.True(sound.Button.IsPlaying);
        h.Seconds(length * 0.6f);
        Assert.True(music.IsPlaying, "restarted, so not yet at its end");
    }

    [Fact]
    public void The_perfect_sounds_escalate_and_hold_at_the_last()
    {
        using var h = Home();
        var sound = SoundManager.Instance!;
        var clip = sound.Button!.Clip;
        var perfects = new AudioSource[3];
        for (var i = 0; i < 3; i++)
        {
            perfects[i] = new SceneObject($"Perfect{i}").AddComponent<AudioSource>();
            perfects[i].Clip = clip;
        }
        sound.Perfects = perfects;
        h.Frames(1);
        var played = new List<int>();
        for (var call = 0; call < 5; call++)
        {
            foreach (var p in perfects) p.Stop();
            sound.PlayPerfectSound();
            played.Add(Array.FindIndex(perfects, p => p.IsPlaying));
        }
        Assert.Equal(new[] { 0, 1, 2, 2, 2 }, played);
        sound.ResetSequence();
        Assert.Equal(0, sound.Index);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_coin_plays_a_pooled_sound_only_with_sound_on_and_vibrates_either_way(bool soundOn, int pooledPlaying)
    {
        using var h = Playing();
        var sound = SoundManager.Instance!;
        var haptics = new RecordingHaptics();
        sound.Haptics = haptics;
        SoundManager.IsSound = soundOn;
        var pooled = sound.Pool.List.Count;

        var ring = h.Setup.CoinBulkPool.PoolFirstTemplate()!;
        ring.SetActive(true);
        h.Seconds(1.2f);
        var coin = ring.GetComponent<CoinHolderView>()!.CoinViews[0];
        haptics.Requests.Clear();
        RealBall.Across(h, coin.Transform.Position);
        Assert.True(h.RunUntil(() => !coin.SceneObject.ActiveSelf, 1f), "the ball missed the coin");

        Assert.Contains(HapticKind.LightImpact, haptics.Requests);
        Assert.Equal(pooled, sound.Pool.List.Count);
        Assert.Equal(pooledPlaying, ActiveIn(sound.Pool));
    }

    [Fact]
    public void A_first_wicket_hit_asks_for_the_success_pattern()
    {
        using var h = Playing();
        var haptics = new RecordingHaptics();
        SoundManager.Instance!.Haptics = haptics;
        RealBall.HitWicket(h, h.Wicket!);
        h.Frames(10);
        Assert.Equal(1, haptics.Requests.Count(k => k == HapticKind.Success));
    }

    [Fact]
    public void Each_moment_of_real_deliveries_plays_its_own_sound()
    {
        using var h = Playing();
        var sound = SoundManager.Instance!;
        var spot = h.Setup.BonusTargetPoint;
        RealBall.Through(h, spot.Transform.Position);
        Assert.True(h.RunUntil(() => !spot.ActiveSelf, 1f), "the ball missed the spot");
        Assert.True(sound.Bonus!.IsPlaying, "no bonus sound");
        Assert.True(h.RunUntil(() => sound.Bounce!.IsPlaying, 1f), "no bounce sound");

        h.Seconds(1.5f); // that ball may have broken the wicket: its successor stands by now
        ClearTargets(h);
        RealBall.HitWicket(h, h.Wicket!);
        Assert.True(sound.StampHit!.IsPlaying, "no stump sound");

        h.Seconds(1f);
        var lives = GameplayController.RemainingLife;
        RealBall.Through(h, new Vector3(1.35f, 0.3f, 16.5f)); // wide of any wicket, past the wicket's line
        Assert.True(h.RunUntil(() => GameplayController.RemainingLife < lives, 1f), "the wide ball cost no life");
        Assert.True(sound.Miss!.IsPlaying, "no miss sound");
    }

    private sealed class RecordingHaptics : IHaptics
    {
        public List<HapticKind> Requests { get; } = new();

        public void Request(HapticKind kind) => Requests.Add(kind);
    }
}
