using System.Numerics;
using System.Runtime.CompilerServices;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// A ball's picture for its shop tile: the ball's own skin wrapped on a lit sphere, turned so the seam
/// curves across the face, on a transparent square.
/// </summary>
public static class BallIcon
{
    public const int Size = 128;

    // The ball fills this share of the square's half, leaving a margin for the soft edge.
    private const float RadiusShare = 58f / 64f;
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.62f, 0.65f));

    // Tipped toward the viewer and rolled, so the equator shows as a curve rather than a straight line.
    private static readonly Quaternion Turn =
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.38f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.55f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Build(Texture skin, string name, int size = Size)
    {
        var icon = new Texture(name, size, size) { Smooth = true };
        var centre = size / 2f;
        var radius = centre * RadiusShare;
        for (var py = 0; py < size; py++)
        for (var px = 0; px < size; px++)
        {
            var nx = (px + 0.5f - centre) / radius;
            var ny = (centre - (py + 0.5f)) / radius;
            var r = MathF.Sqrt(nx * nx + ny * ny);
            var coverage = Math.Clamp((1f - r) * radius + 0.5f, 0f, 1f);
            if (coverage <= 0f) continue;
            var nz = MathF.Sqrt(MathF.Max(0f, 1f - MathF.Min(r, 1f) * MathF.Min(r, 1f)));
            var normal = new Vector3(nx, ny, nz);
            var onBall = Vector3.Transform(normal, Turn);
            var u = MathF.Atan2(onBall.Z, onBall.X) / MathF.Tau;
            var v = 0.5f - onBall.Y * 0.5f;
            var colour = Sample(skin, u, v);
            var diffuse = 0.42f + 0.7f * MathF.Max(0f, Vector3.Dot(normal, Light));
            var reflected = 2f * Vector3.Dot(normal, Light) * normal - Light;
            var shine = MathF.Pow(MathF.Max(0f, reflected.Z), 28f) * 0.55f;
            var rim = (1f - nz) * (1f - nz) * 0.3f;
            var lit = new Color(
                MathF.Min(1f, colour.R * diffuse * (1f - rim) + shine),
                MathF.Min(1f, colour.G * diffuse * (1f - rim) + shine),
                MathF.Min(1f, colour.B * diffuse * (1f - rim) + shine),
                coverage);
            icon.SetPixel(px, py, lit);
        }
        return icon;
    }

    /// <summary>Bilinear, wrapping around u and clamped at the poles.</summary>
    private static Color Sample(Texture skin, float u, float v)
    {
        var x = (u - MathF.Floor(u)) * skin.Width - 0.5f;
        var y = Math.Clamp(v * skin.Height - 0.5f, 0f, skin.Height - 1f);
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var xa = (x0 % skin.Width + skin.Width) % skin.Width;
        var xb = (xa + 1) % skin.Width;
        var yb = Math.Min(y0 + 1, skin.Height - 1);
        var top = Color.Lerp(skin.GetPixel(xa, y0), skin.GetPixel(xb, y0), fx);
        var bottom = Color.Lerp(skin.GetPixel(xa, yb), skin.GetPixel(xb, yb), fx);
        return Color.Lerp(top, bottom, fy);
    }
}
