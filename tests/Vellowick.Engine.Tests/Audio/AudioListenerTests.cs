using Vellowick.Engine.Audio;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Tests.Audio;

public class AudioListenerTests
{
    private static AudioSource Playing(float seconds)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("beep", new float[(int)(seconds * 8000)], 8000);
        source.Play();
        return source;
    }

    [Fact]
    public void A_paused_listener_holds_every_sound_where_it_is()
    {
        var loop = new FrameLoop();
        var source = Playing(0.5f);
        for (var i = 0; i < 15; i++) loop.RunFrame(1f / 60f);
        AudioListener.Paused = true;
        // Ten seconds of real time pass while paused: the half-second clip is still a quarter from its end.
        for (var i = 0; i < 600; i++) loop.RunFrame(1f / 60f);
        Assert.True(source.IsPlaying);
        AudioListener.Paused = false;
        for (var i = 0; i < 14; i++) loop.RunFrame(1f / 60f);
        Assert.True(source.IsPlaying);
        for (var i = 0; i < 2; i++) loop.RunFrame(1f / 60f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_lower_listener_pitch_makes_sounds_last_longer_by_as_much()
    {
        var loop = new FrameLoop();
        AudioListener.Pitch = 0.5f;
        var source = Playing(0.5f);
        for (var i = 0; i < 59; i++) loop.RunFrame(1f / 60f);
        Assert.True(source.IsPlaying);
        for (var i = 0; i < 2; i++) loop.RunFrame(1f / 60f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_pitch_change_mid_sound_slows_only_what_is_left_of_it()
    {
        var loop = new FrameLoop();
        var source = Playing(0.5f);
        for (var i = 0; i < 15; i++) loop.RunFrame(1f / 60f);
        // A quarter second heard; the other quarter now takes half a second.
        AudioListener.Pitch = 0.5f;
        for (var i = 0; i < 29; i++) loop.RunFrame(1f / 60f);
        Assert.True(source.IsPlaying);
        for (var i = 0; i < 2; i++) loop.RunFrame(1f / 60f);
        Assert.False(source.IsPlaying);
    }

    private sealed class CountingOutput : IAudioOutput
    {
        public int Changes { get; private set; }
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void Refresh(AudioSource source) { }
        public void Release(AudioSource source) { }
        public void ListenerChanged() => Changes++;
    }

    [Fact]
    public void The_sound_device_hears_of_every_pause_resume_and_pitch_change_and_of_nothing_else()
    {
        _ = new FrameLoop();
        var output = new CountingOutput();
        AudioOutput.Current = output;
        try
        {
            AudioListener.Paused = true;
            AudioListener.Paused = true;
            AudioListener.Pitch = 0.4f;
            AudioListener.Pitch = 0.4f;
            AudioListener.Paused = false;
            Assert.Equal(3, output.Changes);
        }
        finally
        {
            AudioOutput.Current = null;
        }
    }

    [Fact]
    public void The_clock_stands_while_paused_and_a_new_loop_starts_it_afresh()
    {
        var loop = new FrameLoop();
        loop.RunFrame(0.5f);
        AudioListener.Paused = true;
        var held = AudioListener.Clock;
        loop.RunFrame(0.5f);
        Assert.Equal(held, AudioListener.Clock);
        _ = new FrameLoop();
        Assert.False(AudioListener.Paused);
        Assert.Equal(1f, AudioListener.Pitch);
    }
}
