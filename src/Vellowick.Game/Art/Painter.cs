using System.Runtime.CompilerServices;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// Paints anti-aliased shapes onto a texture. Each pixel's coverage comes from the shape's signed
/// distance at the pixel centre (a one-pixel ramp across the edge); colours are laid over what is
/// already there with straight alpha.
/// </summary>
public sealed class Painter(Texture target)
{
    private const int Block = 8;

    /// <summary>Half a block's diagonal plus the anti-aliasing ramp and a margin for approximate distances.</summary>
    private const float BlockReach = Block * 0.7072f + 1.5f;

    public Texture Target { get; } = target;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clear(Color color)
    {
        for (var y = 0; y < Target.Height; y++)
        for (var x = 0; x < Target.Width; x++)
            Target.SetPixel(x, y, color);
    }

    public void Fill<T>(in T shape, Color color) where T : struct, IShape => Fill(shape, color, color);

    /// <summary>Fills with a colour that runs from <paramref name="top"/> to <paramref name="bottom"/> across the shape's height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill<T>(in T shape, Color top, Color bottom) where T : struct, IShape
    {
        var b = shape.Bounds;
        var height = MathF.Max(b.MaxY - b.MinY, 1f);
        PixelRange(b, out var x0, out var y0, out var x1, out var y1);
        // Distances change by at most one pixel per pixel, so one sample at a block's centre tells
        // whether the whole block lies inside or outside; only blocks on the edge are done per pixel.
        for (var by = y0; by <= y1; by += Block)
        for (var bx = x0; bx <= x1; bx += Block)
        {
            var ex = Math.Min(bx + Block - 1, x1);
            var ey = Math.Min(by + Block - 1, y1);
            var centre = shape.Distance((bx + ex + 1) * 0.5f, (by + ey + 1) * 0.5f);
            if (centre > BlockReach) continue;
            var solid = centre < -BlockReach;
            for (var y = by; y <= ey; y++)
            {
                var color = Color.Lerp(top, bottom, (y + 0.5f - b.MinY) / height);
                for (var x = bx; x <= ex; x++)
                {
                    var coverage = solid ? 1f : Coverage(shape.Distance(x + 0.5f, y + 0.5f));
                    if (coverage > 0f) Blend(x, y, color, coverage);
                }
            }
        }
    }

    /// <summary>A soft round light: full <paramref name="color"/> at the centre fading to nothing at <paramref name="radius"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glow(float cx, float cy, float radius, Color color, float falloffPower = 2f)
    {
        PixelRange(new ShapeBounds(cx - radius, cy - radius, cx + radius, cy + radius), out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var dx = x + 0.5f - cx;
            var dy = y + 0.5f - cy;
            var t = 1f - MathF.Sqrt(dx * dx + dy * dy) / radius;
            if (t > 0f) Blend(x, y, color, MathF.Pow(t, falloffPower));
        }
    }

    public void Circle(float cx, float cy, float radius, Color color) => Fill(new Circle(cx, cy, radius), color);

    public void Ring(float cx, float cy, float radius, float width, Color color) =>
        Fill(Shape.Outline(new Circle(cx, cy, radius), width), color);

    public void Line(float x0, float y0, float x1, float y1, float width, Color color) =>
        Fill(new Segment(x0, y0, x1, y1, width), color);

    public void Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float width, Color color) =>
        Fill(new Arc(cx, cy, radius, startDegrees, sweepDegrees, width), color);

    public void RoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        Fill(new RoundedBox(x, y, width, height, radius), color);

    /// <summary>Lays <paramref name="color"/> over the pixel with the given share of its alpha.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        var i = (y * Target.Width + x) * 4;
        var p = Target.Pixels;
        var sa = color.A * coverage;
        if (sa <= 0f) return;
        var da = p[i + 3] / 255f;
        var outA = sa + da * (1f - sa);
        var keep = da * (1f - sa);
        p[i] = ToByte((color.R * sa + p[i] / 255f * keep) / outA);
        p[i + 1] = ToByte((color.G * sa + p[i + 1] / 255f * keep) / outA);
        p[i + 2] = ToByte((color.B * sa + p[i + 2] / 255f * keep) / outA);
        p[i + 3] = ToByte(outA);
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private void PixelRange(ShapeBounds b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = (int)MathF.Max(0f, MathF.Floor(MathF.Max(b.MinX, -1f) - 1f));
        y0 = (int)MathF.Max(0f, MathF.Floor(MathF.Max(b.MinY, -1f) - 1f));
        x1 = (int)MathF.Min(Target.Width - 1, MathF.Ceiling(MathF.Min(b.MaxX, Target.Width + 1f) + 1f));
        y1 = (int)MathF.Min(Target.Height - 1, MathF.Ceiling(MathF.Min(b.MaxY, Target.Height + 1f) + 1f));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
