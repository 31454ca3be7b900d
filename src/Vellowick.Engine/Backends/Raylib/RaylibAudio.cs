using System;
using Raylib_cs;
using Vellowick.Engine.Audio;
using Vellowick.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Plays audio sources through the machine's sound device. Each clip is uploaded once; each source
/// plays its own alias of it, so one clip can sound from several sources at once. Looping sources are
/// restarted when they run out.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new();
    private readonly Dictionary<AudioSource, (AudioClip clip, Sound alias)> voices = new();
    private readonly List<AudioSource> looping = new();

    private RaylibAudio() { }

    /// <summary>Opens the sound device; none (and one line on the terminal) when the machine has none.</summary>
    public static RaylibAudio? Open()
    {
        var ready = QuietStandardError.While(() =>
        {
            RL.InitAudioDevice();
            return (bool)RL.IsAudioDeviceReady();
        });
        if (ready) return new RaylibAudio();
        Log.Notice("No sound device; the game runs silent");
        return null;
    }

    /// <summary>The source has a sound on the device holding its clip's samples.</summary>
    public bool HasVoice(AudioSource source) => voices.TryGetValue(source, out var v) && RL.IsSoundValid(v.alias) && v.alias.FrameCount > 0;

    public void Play(AudioSource source)
    {
        var alias = Voice(source);
        if (alias is not { } sound) return;
        RL.SetSoundVolume(sound, source.Volume);
        RL.SetSoundPitch(sound, HeardPitch(source));
        RL.PlaySound(sound);
        if (AudioListener.Paused) RL.PauseSound(sound);
        if (source.Loop && !looping.Contains(source)) looping.Add(source);
    }

    public void Stop(AudioSource source)
    {
        looping.Remove(source);
        if (voices.TryGetValue(source, out var v)) RL.StopSound(v.alias);
    }

    public void Refresh(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        RL.SetSoundVolume(v.alias, source.Volume);
        RL.SetSoundPitch(v.alias, HeardPitch(source));
    }

    public void ListenerChanged()
    {
        foreach (var (source, v) in voices)
        {
            if (!source.IsPlaying) continue;
            if (AudioListener.Paused) RL.PauseSound(v.alias);
            else
            {
                RL.SetSoundPitch(v.alias, HeardPitch(source));
                RL.ResumeSound(v.alias);
            }
        }
    }

    private static float HeardPitch(AudioSource source) => source.Pitch * AudioListener.Pitch;

    public void Release(AudioSource source)
    {
        Stop(source);
        if (!voices.Remove(source, out var v)) return;
        RL.StopSound(v.alias);
        RL.UnloadSoundAlias(v.alias);
    }

    /// <summary>Once per frame: looping sources that ran out start again (a paused one has not run out).</summary>
    public void Update()
    {
        if (AudioListener.Paused) return;
        for (var i = looping.Count - 1; i >= 0; i--)
        {
            var source = looping[i];
            if (!source.Loop || !source.IsPlaying) { looping.RemoveAt(i); continue; }
            if (voices.TryGetValue(source, out var v) && !RL.IsSoundPlaying(v.alias)) RL.PlaySound(v.alias);
        }
    }

    private Sound? Voice(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null || clip.Samples.Length == 0) return null;
        if (voices.TryGetValue(source, out var v))
        {
            if (v.clip == clip) return v.alias;
            RL.StopSound(v.alias);
            RL.UnloadSoundAlias(v.alias);
        }
        var alias = RL.LoadSoundAlias(Upload(clip));
        voices[source] = (clip, alias);
        return alias;
    }

    private Sound Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        var wave = new Wave
        {
            SampleCount = (uint)clip.Samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 32,
            Channels = 1,
        };
        fixed (float* samples = clip.Samples)
        {
            wave.Data = samples;
            // The sound keeps its own copy of the samples.
            sound = RL.LoadSoundFromWave(wave);
        }
        clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var (_, alias) in voices.Values) RL.UnloadSoundAlias(alias);
        voices.Clear();
        foreach (var sound in clips.Values) RL.UnloadSound(sound);
        clips.Clear();
        RL.CloseAudioDevice();
    }
}
