using System.Numerics;
using System.Runtime.CompilerServices;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// The shop's small picture of an environment, painted from that environment's own colours: its sky
/// over mown stripes, the pitch running to a wicket, and the sun, a low sunset or floodlights as the
/// sky's brightness suggests. Corners are rounded into the picture.
/// </summary>
public static class EnvironmentThumbnail
{
    public const int Width = 320;
    public const int Height = 160;

    private const float Horizon = Height * 0.44f;
    private const float Corner = 18f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Build(EnvironmentStyle style)
    {
        var texture = new Texture($"thumbnail {style.Id}", Width, Height) { Smooth = true };
        for (var y = 0; y < Height; y++)
        {
            var row = y + 0.5f < Horizon ? SkyAt((y + 0.5f) / Horizon, style) : default;
            for (var x = 0; x < Width; x++)
                texture.SetPixel(x, y, y + 0.5f < Horizon ? row : GroundAt(x + 0.5f, y + 0.5f, style));
        }
        var painter = new Painter(texture);
        PaintLights(painter, style);
        PaintPitch(painter, style);
        RoundCorners(texture);
        return texture;
    }

    private static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static Color SkyAt(float t, EnvironmentStyle style) => t < 0.55f
        ? Color.Lerp(style.SkyTop, style.SkyMiddle, t / 0.55f)
        : Color.Lerp(style.SkyMiddle, style.SkyHorizon, (t - 0.55f) / 0.45f);

    // Stripes across the field that crowd together toward the horizon, fading into the horizon's haze.
    private static Color GroundAt(float x, float y, EnvironmentStyle style)
    {
        var near = (y - Horizon) / (Height - Horizon);
        var depth = 1f / MathF.Max(near, 0.02f);
        var stripe = (int)MathF.Floor(depth * 1.6f) % 2 == 0 ? style.GrassLight : style.GrassDark;
        var speck = (HashNoise.Hash((int)x, (int)y, style.Seed) - 0.5f) * 0.05f;
        var haze = MathF.Pow(1f - near, 4f) * 0.55f;
        return Color.Lerp(Palette.Shade(stripe, speck), style.SkyHorizon, haze);
    }

    private static void PaintPitch(Painter painter, EnvironmentStyle style)
    {
        const float cx = Width / 2f;
        const float far = Horizon + 10f;
        var haze = Color.Lerp(Palette.Sand, style.SkyHorizon, 0.25f);
        painter.Fill(new Polygon(new Vector2(cx - 12f, far), new Vector2(cx + 12f, far), new Vector2(cx + 62f, Height), new Vector2(cx - 62f, Height)), haze, Palette.Sand);
        painter.Line(cx - 15f, far + 5f, cx + 15f, far + 5f, 1.4f, Color.White.WithAlpha(0.85f));
        for (var i = -1; i <= 1; i++)
        {
            var x = cx + i * 3.2f;
            painter.Line(x, far - 12f, x, far + 4f, 1.8f, style.Wood);
            painter.Line(x, far - 12f, x, far - 9.5f, 1.8f, style.WoodTop);
        }
    }

    // A bright sky gets a sun, a warm dim one a sun setting on the horizon, a dark one floodlights.
    private static void PaintLights(Painter painter, EnvironmentStyle style)
    {
        var top = Brightness(style.SkyTop);
        var horizon = style.SkyHorizon;
        if (top < 0.2f)
        {
            PaintFloodlight(painter, 38f, style);
            PaintFloodlight(painter, Width - 38f, style);
            return;
        }
        if (horizon.R > horizon.B + 0.15f)
        {
            var sun = Color.Lerp(horizon, Color.White, 0.55f);
            painter.Glow(Width * 0.7f, Horizon, 70f, sun.WithAlpha(0.6f), 1.6f);
            painter.Fill(Shape.Intersect(new Circle(Width * 0.7f, Horizon, 22f), new HalfPlane(0f, Horizon, Width, Horizon)), sun);
            return;
        }
        painter.Glow(Width * 0.8f, 22f, 46f, Color.White.WithAlpha(0.7f), 1.8f);
        painter.Circle(Width * 0.8f, 22f, 12f, Palette.SunflowerLight);
    }

    private static void PaintFloodlight(Painter painter, float x, EnvironmentStyle style)
    {
        var pole = Palette.Shade(style.SkyTop, 0.25f);
        painter.Line(x, 26f, x, Horizon + 4f, 2.4f, pole);
        painter.Glow(x, 22f, 40f, Palette.SunflowerLight.WithAlpha(0.55f), 1.5f);
        painter.RoundedRect(x - 11f, 15f, 22f, 12f, 3f, pole);
        for (var i = 0; i < 3; i++) painter.Circle(x - 6.5f + i * 6.5f, 21f, 2.6f, Color.White);
    }

    private static void RoundCorners(Texture texture)
    {
        var box = new RoundedBox(0f, 0f, Width, Height, Corner);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var coverage = Math.Clamp(0.5f - box.Distance(x + 0.5f, y + 0.5f), 0f, 1f);
            if (coverage >= 1f) continue;
            var c = texture.GetPixel(x, y);
            texture.SetPixel(x, y, c.WithAlpha(c.A * coverage));
        }
    }
}
