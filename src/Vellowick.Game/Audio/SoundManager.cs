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
    public const string IS_SOUND = "isSound";

    public static SoundManager? Instance;
    public static bool isSound;

    public int index;
    public ObjectPool pool = null!;

    public AudioSource? button;
    public AudioSource? coin;
    public AudioSource? levelFinish;
    public AudioSource? bounce;
    public AudioSource? swipe;
    public AudioSource? bonus;
    public AudioSource? gotBonusCoin;
    public AudioSource? target;
    public AudioSource? stampHit;
    public AudioSource? miss;
    public AudioSource? cantGetPoint;
    public AudioSource? hitDice;
    public AudioSource? menuBG;
    public AudioSource? gameplayBG;
    public AudioSource? win;
    public AudioSource? gameOver;
    public AudioSource? point;
    public AudioSource? hitAir;
    public AudioSource? hit;
    public AudioSource? warning;
    public AudioSource? celebrate;
    public AudioSource? notEnoughVC;
    public AudioSource? popUp;
    public AudioSource? unlock;
    public AudioSource[] perfects = Array.Empty<AudioSource>();
    public AudioSource[] noteSounds = Array.Empty<AudioSource>();

    /// <summary>The poolable object that plays the coin sound, so quick pick-ups overlap.</summary>
    public Template? coinSound;

    /// <summary>Where haptic requests go; the scene sets the desktop client.</summary>
    public IHaptics haptics = new LoggingHaptics();

    protected override void OnCreate()
    {
        SingleInstance.TryRegister(ref Instance, this);
        CheckSound();
    }

    public void CheckSound()
    {
        isSound = Preferences.GetInt(IS_SOUND) == 0;
        UISound.UpdateSoundIcon(isSound);
    }

    public void PlaySound(AudioSource? audio)
    {
        if (!isSound || audio is null) return;
        audio.Pitch = 1f;
        audio.Play();
    }

    public void PoolAndPlay(Template? soundObj)
    {
        if (!isSound || soundObj is null) return;
        pool.Pool(soundObj).SetActive(true);
    }

    /// <summary>Flips the switch, tells <paramref name="isSoundOn"/> the new state, restarts the play music when on.</summary>
    public void ToggleSound(Action<bool> isSoundOn)
    {
        if (isSound)
        {
            isSound = false;
            Preferences.SetInt(IS_SOUND, 1);
            isSoundOn(false);
        }
        else
        {
            isSound = true;
            Preferences.SetInt(IS_SOUND, 0);
            isSoundOn(true);
        }
        PlaySound(gameplayBG);
        UISound.UpdateSoundIcon(isSound);
    }

    public void PlayPerfectSound()
    {
        if (perfects.Length == 0) return;
        PlaySound(perfects[index]);
        if (index < perfects.Length - 1) index++;
    }

    public void ResetSequence() => index = 0;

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

    public void HapticLight() => haptics.Request(HapticKind.LightImpact);
    public void HapticMedium() => haptics.Request(HapticKind.MediumImpact);
    public void HapticHeavy() => haptics.Request(HapticKind.HeavyImpact);
    public void HapticFail() => haptics.Request(HapticKind.Failure);
    public void HapticSuccess() => haptics.Request(HapticKind.Success);

    internal static void ResetForNewProcess() => isSound = false;
}
