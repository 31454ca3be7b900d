using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Tests.Toolkit;

/// <summary>
/// A running frame loop stepped at a steady frame time, with a component to start tweens on.
/// One frame has already run, so the frame time is in force when a test starts a tween.
/// </summary>
internal sealed class ToolkitRig
{
    public ToolkitRig(float frameTime = 1f / 16f)
    {
        Loop = new FrameLoop();
        FrameTime = frameTime;
        Host = new SceneObject("tween host").AddComponent<TweenHost>();
        Step();
    }

    public FrameLoop Loop { get; }
    public World World => Loop.World;
    public float FrameTime { get; set; }
    public TweenHost Host { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame(FrameTime);
    }

    /// <summary>Steps until the sequence ends; returns the frames stepped (the tween's writes when it started mid-loop).</summary>
    public int StepUntilDone(Engine.Sequences.Sequence sequence, int limit = 10_000)
    {
        var frames = 0;
        while (!sequence.IsDone && frames < limit)
        {
            Step();
            frames++;
        }
        return frames;
    }
}

internal sealed class TweenHost : Component
{
}

/// <summary>A coloured thing, as an image or a sprite would be.</summary>
internal sealed class Swatch : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
