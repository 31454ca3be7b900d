using Vellowick.Engine.Core;

namespace Vellowick.Engine.Audio;

/// <summary>
/// Plays a clip. Whether it is playing follows the clip's length at the source's pitch on the
/// listener's clock (real time, held by a pause, slowed with the listener's pitch), with or without a
/// sound device, so waiting for a sound to end behaves the same when silent.
/// </summary>
public sealed class AudioSource : Component
{
    private const float MinPitch = 0.01f;

    private float pitch = 1f;
    private float volume = 1f;
    private bool playing;
    private double startedAt;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    public float Pitch
    {
        get => pitch;
        set
        {
            // The clip keeps its place: from now on it runs at the new rate.
            var position = Elapsed();
            pitch = Math.Max(MinPitch, value);
            if (!playing) return;
            startedAt = AudioListener.Clock - position / pitch;
            AudioOutput.Current?.Refresh(this);
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (playing) AudioOutput.Current?.Refresh(this);
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip is null) return false;
            if (Loop) return true;
            if (Elapsed() < Clip.Length) return true;
            playing = false;
            return false;
        }
    }

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        if (Clip is null) return;
        playing = true;
        startedAt = AudioListener.Clock;
        AudioOutput.Current?.Play(this);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        AudioOutput.Current?.Stop(this);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => AudioOutput.Current?.Release(this);

    /// <summary>Seconds of the clip played so far.</summary>
    private double Elapsed() => (AudioListener.Clock - startedAt) * pitch;
}
