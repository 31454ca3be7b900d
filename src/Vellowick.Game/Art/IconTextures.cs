using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// Interface icons, white on transparent so a button can tint them (the coin keeps its gold), all on a
/// 128-pixel square with the same stroke weight.
/// </summary>
public static class IconTextures
{
    public const int Size = 128;

    private const float Stroke = 12f;
    private static readonly Color Ink = Color.White;

    public static Texture Coin() => PlayTextures.Coin("icon coin", Size);

    public static Texture Gear()
    {
        var p = New("icon gear");
        const int teeth = 8;
        var points = new Vector2[teeth * 4];
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            const float half = MathF.Tau / teeth * 0.5f;
            points[i * 4] = Polar(64, 64, 44, a - half * 0.62f);
            points[i * 4 + 1] = Polar(64, 64, 56, a - half * 0.34f);
            points[i * 4 + 2] = Polar(64, 64, 56, a + half * 0.34f);
            points[i * 4 + 3] = Polar(64, 64, 44, a + half * 0.62f);
        }
        p.Fill(Shape.Cut(Shape.Round(new Polygon(points), 2f), new Circle(64, 64, 18)), Ink);
        return p.Target;
    }

    public static Texture SpeakerOn()
    {
        var p = New("icon speaker on");
        Speaker(p);
        p.Arc(50, 64, 30, -45, 90, 10, Ink);
        p.Arc(50, 64, 50, -45, 90, 10, Ink);
        return p.Target;
    }

    public static Texture SpeakerOff()
    {
        var p = New("icon speaker off");
        Speaker(p);
        p.Line(84, 46, 114, 82, 10, Ink);
        p.Line(114, 46, 84, 82, 10, Ink);
        return p.Target;
    }

    public static Texture Trophy()
    {
        var p = New("icon trophy");
        // Parts that meet reach into each other and are filled as one shape: edges that merely touch
        // leave notches at rounded corners and a faint line where two soft edges add up.
        var cup = Shape.Union(new RoundedBox(34, 14, 60, 30, 3), Shape.Intersect(new Circle(64, 40, 30), new HalfPlane(100, 40, 20, 40)));
        var stand = Shape.Union(new RoundedBox(57, 66, 14, 32, 2), Shape.Union(new RoundedBox(38, 92, 52, 16, 4), new RoundedBox(30, 102, 68, 14, 5)));
        p.Fill(Shape.Union(cup, stand), Ink);
        p.Arc(34, 38, 15, 90, 180, 9, Ink);
        p.Arc(94, 38, 15, -90, 180, 9, Ink);
        return p.Target;
    }

    public static Texture Share()
    {
        var p = New("icon share");
        p.Line(40, 64, 88, 34, 9, Ink);
        p.Line(40, 64, 88, 94, 9, Ink);
        p.Circle(88, 32, 17, Ink);
        p.Circle(88, 96, 17, Ink);
        p.Circle(38, 64, 17, Ink);
        return p.Target;
    }

    public static Texture Star()
    {
        var p = New("icon star");
        p.Fill(Shape.Round(Polygon.Star(64, 68, 54, 23), 4f), Ink);
        return p.Target;
    }

    public static Texture House()
    {
        var p = New("icon house");
        var roof = Shape.Round(new Polygon(new Vector2(64, 14), new Vector2(116, 60), new Vector2(12, 60)), 4f);
        var body = new RoundedBox(26, 54, 76, 60, 6);
        p.Fill(Shape.Cut(Shape.Union(roof, body), new RoundedBox(54, 78, 20, 40, 6)), Ink);
        p.Fill(new RoundedBox(86, 22, 12, 28, 2), Ink);
        return p.Target;
    }

    public static Texture Cart()
    {
        var p = New("icon cart");
        p.Line(8, 26, 24, 26, Stroke, Ink);
        p.Line(24, 26, 38, 82, Stroke, Ink);
        p.Fill(Shape.Round(new Polygon(new Vector2(32, 38), new Vector2(112, 38), new Vector2(102, 76), new Vector2(42, 76)), 4f), Ink);
        p.Line(38, 84, 100, 84, 8, Ink);
        p.Circle(48, 104, 10, Ink);
        p.Circle(94, 104, 10, Ink);
        return p.Target;
    }

    public static Texture Play()
    {
        var p = New("icon play");
        p.Fill(Shape.Round(new Polygon(new Vector2(40, 28), new Vector2(102, 64), new Vector2(40, 100)), 8f), Ink);
        return p.Target;
    }

    public static Texture Retry()
    {
        var p = New("icon retry");
        const float start = -20f;
        const float sweep = 280f;
        p.Arc(64, 66, 38, start, sweep, Stroke, Ink);
        var end = (start + sweep) * MathF.PI / 180f;
        var at = Polar(64, 66, 38, end);
        var along = new Vector2(-MathF.Sin(end), MathF.Cos(end));
        var outward = new Vector2(MathF.Cos(end), MathF.Sin(end));
        p.Fill(Shape.Round(new Polygon(at + along * 20f, at + outward * 16f - along * 4f, at - outward * 16f - along * 4f), 2f), Ink);
        return p.Target;
    }

    public static Texture Lock()
    {
        var p = New("icon lock");
        p.Arc(64, 50, 24, 180, 180, Stroke, Ink);
        p.Line(40, 50, 40, 60, Stroke, Ink);
        p.Line(88, 50, 88, 60, Stroke, Ink);
        var keyhole = Shape.Union(new Circle(64, 80, 9), new Polygon(new Vector2(58, 82), new Vector2(70, 82), new Vector2(73, 102), new Vector2(55, 102)));
        p.Fill(Shape.Cut(new RoundedBox(24, 58, 80, 58, 12), keyhole), Ink);
        return p.Target;
    }

    public static Texture Check()
    {
        var p = New("icon check");
        p.Line(24, 66, 52, 94, 16, Ink);
        p.Line(52, 94, 106, 36, 16, Ink);
        return p.Target;
    }

    private static Painter New(string name) => new(new Texture(name, Size, Size) { Smooth = true });

    private static void Speaker(Painter p) =>
        p.Fill(Shape.Round(new Polygon(new Vector2(14, 48), new Vector2(34, 48), new Vector2(62, 22), new Vector2(62, 106), new Vector2(34, 80), new Vector2(14, 80)), 4f), Ink);

    private static Vector2 Polar(float cx, float cy, float radius, float radians) =>
        new(cx + MathF.Cos(radians) * radius, cy + MathF.Sin(radians) * radius);
}
