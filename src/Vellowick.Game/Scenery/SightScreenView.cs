using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scenery;

/// <summary>The white screen behind the wicket that the ball is seen against; it flashes a colour when the wicket breaks.</summary>
public sealed class SightScreenView : Component
{
    private static SightScreenView? instance;

    /// <summary>The registered SightScreenView, or null when none is live.</summary>
    public static SightScreenView? Instance => SingleInstance.Live(instance);

    public MeshRenderer Face { get; set; } = null!;
    public Color RestColor { get; set; } = Color.White;
    public float FlashSeconds { get; } = 0.7f;

    /// <summary>At most this share of the flash colour shows, so the combo banner in front keeps its contrast.</summary>
    public float FlashStrength { get; } = 0.75f;

    private Color flashColor;
    private float flashStart = float.NegativeInfinity;

    /// <summary>How much of the flash colour shows now: 1 at its start, 0 when over.</summary>
    public float FlashShare { get; private set; }

    protected override void OnCreate()
    {
        SingleInstance.TryRegister(ref instance, this);
        Face.Color = RestColor;
    }

    public void Flash(Color color)
    {
        flashColor = color.WithAlpha(RestColor.A);
        flashStart = Time.TimeSinceStart;
        Show(1f);
    }

    protected override void OnFrame()
    {
        if (FlashShare <= 0f) return;
        var t = (Time.TimeSinceStart - flashStart) / FlashSeconds;
        // Two pulses that die away, so the flash reads as a flash and not a change of colour.
        Show(t >= 1f ? 0f : (1f - t) * (0.6f + 0.4f * MathF.Cos(t * MathF.Tau * 1.5f)));
    }

    private void Show(float share)
    {
        FlashShare = share;
        Face.Color = Color.Lerp(RestColor, flashColor, share * FlashStrength);
    }
}
