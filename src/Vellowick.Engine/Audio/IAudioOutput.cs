namespace Vellowick.Engine.Audio;

/// <summary>A real sound device; absent in headless runs and on machines without one.</summary>
internal interface IAudioOutput
{
    void Play(AudioSource source);
    void Stop(AudioSource source);

    /// <summary>Volume or pitch of a playing source changed.</summary>
    void Refresh(AudioSource source);

    /// <summary>The source is gone for good; free what it held.</summary>
    void Release(AudioSource source);

    /// <summary>The listener was paused, resumed or changed its pitch: every playing source follows.</summary>
    void ListenerChanged();
}

/// <summary>The sound device of this process, set by the window host when it could open one.</summary>
internal static class AudioOutput
{
    public static IAudioOutput? Current { get; set; }
}
