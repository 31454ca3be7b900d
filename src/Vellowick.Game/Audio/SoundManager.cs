using System.Collections;
using Vellowick.Clients.Haptics;
using Vellowick.Engine.Audio;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Audio;

/// <summary>The one place that plays music and sounds, owns the sound switch and asks for vibrations.</summary>
public sealed class SoundManager : Component
{
    public const string IsSoundKey = "isSound";

    private static SoundManager? instance;

    /// <summary>The registered SoundManager, or null when none is live.</summary>
    public static SoundManager? Instance => SingleInstance.Live(instance);
    public static bool IsSound { get; set; }

    public int Index { get; set; }
    public ObjectPool Pool { get; set; } = null!;

    public AudioSource? Button { get; set; }
    public AudioSource? Coin { get; set; }
    public AudioSource? LevelFinish { get; set; }
    public AudioSource? Bounce { get; set; }
    public AudioSource? Swipe { get; set; }
    public AudioSource? Bonus { get; set; }
    public AudioSource? GotBonusCoin { get; set; }
    public AudioSource? Target { get; set; }
    public AudioSource? StampHit { get; set; }
    public AudioSource? Miss { get; set; }
    public AudioSource? CantGetPoint { get; }
    public AudioSource? HitDice { get; }
    public AudioSource? MenuBG { get; set; }
    public AudioSource? GameplayBG { get; set; }
    public AudioSource? Win { get; set; }
    public AudioSource? GameOver { get; set; }
    public AudioSource? Point { get; }
    public AudioSource? HitAir { get; }
    public AudioSource? Hit { get; }
    public AudioSource? Warning { get; }
    public AudioSource? Celebrate { get; set; }
    public AudioSource? NotEnoughVC { get; set; }
    public AudioSource? PopUp { get; set; }
    public AudioSource? Unlock { get; set; }
    public AudioSource[] Perfects { get; set; } = Array.Empty<AudioSource>();
    public AudioSource[] NoteSounds { get; } = Array.Empty<AudioSource>();

    /// <summary>The poolable object that plays the coin sound, so quick pick-ups overlap.</summary>
    public Template? CoinSound { get; set; }

    /// <summary>Where haptic requests go; the scene sets the desktop client.</summary>
    public IHaptics Haptics { get; set; } = new LoggingHaptics();

    protected override void OnCreate()
    {
        SingleInstance.TryRegister(ref instance, this);
        CheckSound();
    }

    public void CheckSound()
    {
        IsSound = Preferences.GetInt(IsSoundKey) == 0;
        UISound.UpdateSoundIcon(IsSound);
    }

    public void PlaySound(AudioSource? audio)
    {
        if (!IsSound || audio is null) return;
        audio.Pitch = 1f;
        audio.Play();
    }

    public void PoolAndPlay(Template? soundObj)
    {
        if (!IsSound || soundObj is null) return;
        Pool.Pool(soundObj).SetActive(true);
    }

    /// <summary>Flips the switch, tells <paramref name="isSoundOn"/> the new state, restarts the play music when on.</summary>
    public void ToggleSound(Action<bool> isSoundOn)
    {
        if (IsSound)
        {
            IsSound = false;
            Preferences.SetInt(IsSoundKey, 1);
            isSoundOn(false);
        }
        else
        {
            IsSound = true;
            Preferences.SetInt(IsSoundKey, 0);
            isSoundOn(true);
        }
        PlaySound(GameplayBG);
        UISound.UpdateSoundIcon(IsSound);
    }

    public void PlayPerfectSound()
    {
        if (Perfects.Length == 0) return;
        PlaySound(Perfects[Index]);
        if (Index < Perfects.Length - 1) Index++;
    }

    public void ResetSequence() => Index = 0;

    public void ChangePitch(AudioSource source, float pitch, float duration) => StartSequence(PitchTween(source, pitch, duration));

    private static IEnumerator PitchTween(AudioSource source, float pitch, float duration)
    {
        var from = source.Pitch;
        var t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime / duration;
            source.Pitch = from + (pitch - from) * Math.Clamp(t, 0f, 1f);
            yield return null;
        }
    }

    public void StopBG(AudioSource? s)
    {
        if (s is not null) StartSequence(IE_StopBG(s));
    }

    /// <summary>Winds the music's pitch down to 0 over half a second, then stops it.</summary>
    public static IEnumerator IE_StopBG(AudioSource s)
    {
        var l = 0f;
        l += 2f * Time.DeltaTime;
        s.Pitch = 1f - Math.Clamp(l, 0f, 1f);
        yield return null;
        while (l < 1f)
        {
            l += 2f * Time.DeltaTime;
            s.Pitch = 1f - Math.Clamp(l, 0f, 1f);
            yield return null;
        }
        s.Stop();
    }

    public void HapticLight() => Haptics.Request(HapticKind.LightImpact);
    public void HapticMedium() => Haptics.Request(HapticKind.MediumImpact);
    public void HapticHeavy() => Haptics.Request(HapticKind.HeavyImpact);
    public void HapticFail() => Haptics.Request(HapticKind.Failure);
    public void HapticSuccess() => Haptics.Request(HapticKind.Success);

    internal static void ResetForNewProcess() => IsSound = false;
}
