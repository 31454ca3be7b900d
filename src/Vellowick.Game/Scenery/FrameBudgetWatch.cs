using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Scenery;

/// <summary>
/// Under auto quality, watches the frames' times against the frame rate asked for; when most frames of
/// a few seconds running come late, steps the quality down. A single long frame (a load) is no reason.
/// </summary>
public sealed class FrameBudgetWatch : Component
{
    /// <summary>The span judged at a time, in seconds of real time.</summary>
    public const float WindowSeconds = 3f;

    /// <summary>A frame is late past this share of its budget; half the span late steps down.</summary>
    private const float LateShare = 1.2f;
    private const float LateSpanShare = 0.5f;
    private const int UncappedRate = 60;

    private float spanSeconds;
    private float lateSeconds;

    protected override void OnFrame()
    {
        if (GraphicsQuality.Chosen != GraphicsSettings.Auto || GraphicsQuality.SteppedDown) return;
        var dt = Time.UnscaledDeltaTime;
        var rate = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : UncappedRate;
        spanSeconds += dt;
        if (dt > LateShare / rate) lateSeconds += dt;
        if (spanSeconds < WindowSeconds) return;
        if (lateSeconds >= spanSeconds * LateSpanShare) GraphicsQuality.StepDown(spanSeconds);
        spanSeconds = lateSeconds = 0f;
    }
}
