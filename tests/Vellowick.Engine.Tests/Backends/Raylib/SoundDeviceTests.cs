using System.Diagnostics;
using Vellowick.Engine.Audio;
using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Tests.Backends.Raylib;

public class SoundDeviceTests
{
    public const string ProbeArgument = "sound-device-probe";

    /// <summary>ALSA reads its configuration when the process starts, so the null device is given to a child process.</summary>
    [Fact]
    public void ClipPlaysThroughANullSoundDevice()
    {
        var dir = Directory.CreateTempSubdirectory("vellowick-alsa");
        var config = Path.Combine(dir.FullName, "null.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(SoundDeviceTests).Assembly.Location);
        start.ArgumentList.Add(ProbeArgument);
        start.Environment["ALSA_CONFIG_PATH"] = config;
        using var child = Process.Start(start)!;
        // raylib reports on the same output; the probe's answer is the last line.
        var output = child.StandardOutput.ReadToEnd().Trim().Split('\n')[^1].Trim();
        child.WaitForExit();
        dir.Delete(recursive: true);
        Assert.Equal("playing, then done", output);
    }

    /// <summary>Opens the device, plays a 0.2 s clip through it, and says whether the device took the clip and the source followed its length.</summary>
    public static string Probe()
    {
        using var device = RaylibAudio.Open();
        if (device is null) return "no device";
        AudioOutput.Current = device;
        try
        {
            var loop = new FrameLoop();
            var samples = new float[4410];
            for (var i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 0.06f);
            var source = new SceneObject("Speaker").AddComponent<AudioSource>();
            source.Clip = new AudioClip("tone", samples, 22050);
            source.Play();
            // The null device plays faster than real time, so the device's own playing flag says little here.
            var loaded = device.HasVoice(source);
            for (var i = 0; i < 6; i++) loop.RunFrame(1f / 60f);
            var midway = source.IsPlaying;
            for (var i = 0; i < 9; i++) loop.RunFrame(1f / 60f);
            return loaded && midway && !source.IsPlaying ? "playing, then done" : $"loaded {loaded}, midway {midway}, at the end {source.IsPlaying}";
        }
        finally
        {
            AudioOutput.Current = null;
        }
    }
}
