using Vellowick.Engine.Audio;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 8000)], 8000);

    [Theory]
    [InlineData(0.5f, 1f, 29, 31)]
    [InlineData(0.5f, 2f, 14, 16)]
    [InlineData(1f, 0.5f, 119, 121)]
    public void IsPlayingFollowsTheClipLengthWithoutADevice(float seconds, float pitch, int lastPlayingFrame, int firstSilentFrame)
    {
        var loop = new FrameLoop();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip(seconds);
        source.Pitch = pitch;
        source.Play();
        for (var frame = 1; frame <= firstSilentFrame; frame++)
        {
            loop.RunFrame(1f / 60f);
            if (frame < lastPlayingFrame) Assert.True(source.IsPlaying, $"stopped early at frame {frame}");
        }
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void StopLoopAndDisableEndPlaying()
    {
        var loop = new FrameLoop();
        var obj = new SceneObject("Music");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip(0.1f);
        source.Loop = true;
        source.Play();
        for (var i = 0; i < 60; i++) loop.RunFrame(1f / 60f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.False(source.IsPlaying); // an object coming back does not start its music by itself
    }

    [Fact]
    public void PlayWithoutClipPlaysNothing()
    {
        _ = new FrameLoop();
        var source = new SceneObject("Empty").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
