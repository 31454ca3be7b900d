using System.Runtime.CompilerServices;
using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>The pictures of the play field: coin, target, bonus spot, silhouette, particles, lives, panel.</summary>
public static class PlayTextures
{
    public const int Size = 128;

    /// <summary>A gold coin seen face on: a raised rim around a sunken face with a star.</summary>
    public static Texture Coin(string name = "coin", int size = Size)
    {
        var p = new Painter(new Texture(name, size, size) { Smooth = true });
        var s = size / 128f;
        var c = size / 2f;
        p.Circle(c, c + 3 * s, 58 * s, Palette.Hex(0xC77A12));
        p.Fill(new Circle(c, c, 58 * s), Palette.Hex(0xFFE07A), Palette.Hex(0xF0A928));
        p.Fill(new Circle(c, c, 46 * s), Palette.Hex(0xE89A1C), Palette.Hex(0xFFD055));
        p.Fill(Shape.Outline(new Circle(c, c, 46 * s), 2.5f * s), Palette.Hex(0xB9720E, 0.7f));
        p.Fill(Shape.Round(Polygon.Star(c, c + 4 * s, 28 * s, 12 * s), 2f * s), Palette.Hex(0xFFF1B0), Palette.Hex(0xFFC93C));
        p.Fill(Shape.Cut(new Circle(c, c, 55 * s), new Circle(c + 5 * s, c + 6 * s, 55 * s)), Color.White.WithAlpha(0.45f));
        return p.Target;
    }

    /// <summary>A floating target: red and white rings around a red bull's-eye.</summary>
    public static Texture Target()
    {
        var p = new Painter(new Texture("target", Size, Size) { Smooth = true });
        const float c = Size / 2f;
        float[] radii = [60, 50, 38, 26, 14];
        for (var i = 0; i < radii.Length; i++)
            p.Circle(c, c, radii[i], i % 2 == 0 ? Palette.Tomato : Color.White);
        p.Ring(c, c, 60.5f, 2f, Palette.TomatoDark);
        p.Fill(Shape.Cut(new Circle(c, c, 57), new Circle(c + 5, c + 6, 57)), Color.White.WithAlpha(0.25f));
        return p.Target;
    }

    /// <summary>The bonus spot: a warm glowing disc with a bright rim, for lying flat on the pitch.</summary>
    public static Texture BonusDisc()
    {
        var p = new Painter(new Texture("bonus disc", Size, Size) { Smooth = true });
        const float c = Size / 2f;
        p.Glow(c, c, 64, Palette.Sunflower.WithAlpha(0.9f), 1.4f);
        p.Circle(c, c, 38, Palette.Hex(0xFFD95A, 0.85f));
        p.Ring(c, c, 38, 4, Palette.Hex(0xFFFBE6));
        p.Glow(c, c, 30, Palette.Hex(0xFFFDF0, 0.9f), 1.2f);
        p.Fill(Shape.Round(Polygon.Star(c, c + 2, 18, 8), 1.5f), Color.White);
        return p.Target;
    }

    /// <summary>A batsman in guard, flat and dark, gloves at the hip and the bat grounded beside his pads; transparent around him.</summary>
    public static Texture Silhouette()
    {
        var p = new Painter(new Texture("silhouette", 128, 256) { Smooth = true });
        var ink = Palette.Shadow;
        p.Circle(58, 28, 17, ink);
        p.Fill(Shape.Round(new Polygon(new Vector2(50, 30), new Vector2(84, 30), new Vector2(80, 36), new Vector2(50, 38)), 2f), ink);
        p.Fill(new RoundedBox(52, 40, 14, 14, 4), ink);
        p.Fill(Shape.Round(new Polygon(new Vector2(36, 56), new Vector2(82, 56), new Vector2(78, 128), new Vector2(42, 128)), 6f), ink);
        p.Line(40, 62, 54, 100, 15, ink);
        p.Line(54, 100, 74, 112, 14, ink);
        p.Line(80, 62, 84, 98, 14, ink);
        p.Line(84, 98, 76, 110, 13, ink);
        p.Circle(76, 114, 10, ink);
        p.Line(78, 118, 90, 146, 7, ink);
        p.Fill(Shape.Round(new Polygon(new Vector2(84, 144), new Vector2(96, 139), new Vector2(120, 222), new Vector2(106, 228)), 3f), ink);
        p.Fill(Shape.Round(new Polygon(new Vector2(42, 124), new Vector2(58, 124), new Vector2(56, 232), new Vector2(40, 232)), 4f), ink);
        p.Fill(Shape.Round(new Polygon(new Vector2(66, 124), new Vector2(80, 124), new Vector2(86, 232), new Vector2(70, 232)), 4f), ink);
        p.Fill(new RoundedBox(28, 230, 32, 14, 6), ink);
        p.Fill(new RoundedBox(68, 230, 32, 14, 6), ink);
        return p.Target;
    }

    /// <summary>The power of the soft dot's falloff: its alpha is (1 − distance from the middle / radius) to this power.</summary>
    public const float SoftFalloff = 2f;

    /// <summary>
    /// A soft white dot whose alpha falls off from the centre, for trails, smoke and glows. Read from one
    /// mip level at a time: its falloff shows no edge between levels, and wide glows cost less.
    /// </summary>
    public static Texture SoftParticle()
    {
        var p = new Painter(new Texture("soft particle", 64, 64) { Smooth = true, BlendsMipLevels = false });
        p.Glow(32, 32, 32, Color.White, SoftFalloff);
        return p.Target;
    }

    /// <summary>A flame tongue: white-yellow core, orange edge, fading out toward the tip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture FlameParticle()
    {
        var texture = new Texture("flame particle", 64, 64) { Smooth = true };
        var core = Palette.Hex(0xFFF6C8);
        var mid = Palette.Sunflower;
        var edge = Palette.Hex(0xFF6A1F);
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
        {
            var ny = (y + 0.5f - 40f) / 22f;
            var width = ny < 0 ? 1f + ny * 0.55f : MathF.Sqrt(MathF.Max(0f, 1f - ny * ny));
            var nx = (x + 0.5f - 32f) / (26f * MathF.Max(width, 0.02f));
            var r = MathF.Sqrt(nx * nx + (ny > 0 ? ny * ny : 0f));
            var inside = 1f - r;
            var fadeTop = Math.Clamp((y + 0.5f - 1f) / 26f, 0f, 1f);
            var alpha = Math.Clamp(inside * 2.2f, 0f, 1f) * fadeTop;
            var color = inside > 0.55f ? Color.Lerp(mid, core, (inside - 0.55f) / 0.45f) : Color.Lerp(edge, mid, inside / 0.55f);
            texture.SetPixel(x, y, color.WithAlpha(alpha));
        }
        return texture;
    }

    /// <summary>A life: a full red heart, or (lost) a grey outline with a faint fill.</summary>
    public static Texture Heart(bool full)
    {
        var p = new Painter(new Texture(full ? "heart" : "heart lost", 96, 96) { Smooth = true });
        var heart = HeartShape(48, 50, 40);
        if (full)
        {
            p.Fill(heart, Palette.Hex(0xFF6B5E), Palette.Hex(0xD93A2F));
            p.Fill(Shape.Outline(heart, 3f), Palette.TomatoDark);
            p.Fill(new Ellipse(31, 34, 8, 5.5f), Color.White.WithAlpha(0.6f));
        }
        else
        {
            p.Fill(heart, Palette.Grey.WithAlpha(0.3f));
            p.Fill(Shape.Outline(Shape.Round(heart, -2.5f), 5f), Palette.Grey);
        }
        return p.Target;
    }

    /// <summary>A white rounded rectangle (corner radius a third of its height), to be tinted and stretched.</summary>
    public static Texture Panel()
    {
        var p = new Painter(new Texture("panel", 96, 96) { Smooth = true });
        p.RoundedRect(1, 1, 94, 94, 31, Color.White);
        return p.Target;
    }

    /// <summary>A heart in a square of side 2 × halfWidth around (cx, cy): two lobes over a point.</summary>
    public static Union<Union<Circle, Circle>, Polygon> HeartShape(float cx, float cy, float halfWidth)
    {
        var r = halfWidth * 0.52f;
        var lobeY = cy - halfWidth * 0.30f;
        var left = new Circle(cx - halfWidth + r, lobeY, r);
        var right = new Circle(cx + halfWidth - r, lobeY, r);
        var point = new Polygon(
            new Vector2(cx - halfWidth * 0.93f, lobeY + r * 0.42f),
            new Vector2(cx, lobeY - r * 0.2f),
            new Vector2(cx + halfWidth * 0.93f, lobeY + r * 0.42f),
            new Vector2(cx, cy + halfWidth * 0.88f));
        return Shape.Union(Shape.Union(left, right), point);
    }
}
