using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Backends.Headless;

/// <summary>Runs the frame loop with no window and no audio, at a fixed 1/60 s per frame.</summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    private readonly FrameLoop loop;

    public HeadlessHost(FrameLoop loop) => this.loop = loop;

    /// <summary>Runs until <paramref name="frames"/> frames have passed or the game quits; returns the frames run.</summary>
    public int Run(int frames)
    {
        var run = 0;
        while (run < frames && !Application.QuitRequested)
        {
            loop.RunFrame(FrameTime);
            run++;
        }
        Preferences.Store.Flush();
        return run;
    }
}
