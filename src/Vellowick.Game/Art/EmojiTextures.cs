using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>Round yellow faces that answer a hit (happy) or a miss (sad).</summary>
public static class EmojiTextures
{
    public const int Size = 128;

    /// <summary>Centre and radius of the face; everything farther than this from the centre stays transparent.</summary>
    public const float Centre = Size / 2f;
    public const float FaceRadius = 58f;

    private static readonly Color Mouth = Palette.Hex(0x7A2E22);
    private static readonly Color Tongue = Palette.Hex(0xFF6B6B);

    public static Texture Smile()
    {
        var p = Face("emoji smile");
        Cheeks(p);
        OpenEyes(p, 9f);
        p.Arc(64, 66, 30, 28, 124, 7, Palette.Ink);
        return p.Target;
    }

    public static Texture Grin()
    {
        var p = Face("emoji grin");
        Cheeks(p);
        HappyEyes(p);
        var mouth = Shape.Intersect(new Circle(64, 70, 34), new HalfPlane(100, 70, 20, 70));
        p.Fill(mouth, Mouth);
        p.Fill(Shape.Intersect(mouth, new RoundedBox(20, 70, 88, 11, 2)), Color.White);
        p.Fill(Shape.Intersect(mouth, new Circle(64, 112, 17)), Tongue);
        return p.Target;
    }

    public static Texture StarEyes()
    {
        var p = Face("emoji star eyes");
        for (var side = -1; side <= 1; side += 2)
        {
            var cx = 64 + side * 20;
            p.Fill(Shape.Round(Polygon.Star(cx, 50, 15, 6.5f), 1.5f), Palette.Tomato);
            p.Circle(cx - 3, 46, 2.5f, Color.White.WithAlpha(0.8f));
        }
        var mouth = Shape.Intersect(new Ellipse(64, 76, 28, 26), new HalfPlane(100, 76, 20, 76));
        p.Fill(mouth, Mouth);
        p.Fill(Shape.Intersect(mouth, new Circle(64, 108, 15)), Tongue);
        return p.Target;
    }

    public static Texture Wink()
    {
        var p = Face("emoji wink");
        Cheeks(p);
        p.Fill(new Ellipse(44, 52, 6.5f, 9), Palette.Ink);
        p.Circle(42, 48, 2, Color.White.WithAlpha(0.9f));
        p.Arc(84, 56, 10, 200, 140, 6, Palette.Ink);
        p.Fill(new Ellipse(76, 96, 10, 12), Tongue);
        p.Arc(64, 68, 28, 30, 120, 7, Palette.Ink);
        return p.Target;
    }

    public static Texture Frown()
    {
        var p = Face("emoji frown");
        OpenEyes(p, 8f);
        p.Arc(64, 108, 26, 222, 96, 7, Palette.Ink);
        return p.Target;
    }

    public static Texture Tear()
    {
        var p = Face("emoji tear");
        SadBrows(p);
        OpenEyes(p, 7f);
        p.Arc(64, 106, 24, 220, 100, 7, Palette.Ink);
        Drop(p, 42, 84, 8f);
        return p.Target;
    }

    public static Texture Worried()
    {
        var p = Face("emoji worried");
        SadBrows(p);
        p.Circle(44, 56, 7, Palette.Ink);
        p.Circle(84, 56, 7, Palette.Ink);
        p.Circle(42, 54, 2, Color.White.WithAlpha(0.9f));
        p.Circle(82, 54, 2, Color.White.WithAlpha(0.9f));
        p.Fill(new Ellipse(64, 90, 11, 13), Mouth);
        Drop(p, 100, 36, 6.5f);
        return p.Target;
    }

    private static Painter Face(string name)
    {
        var p = new Painter(new Texture(name, Size, Size) { Smooth = true });
        var face = new Circle(Centre, Centre, FaceRadius);
        p.Fill(face, Palette.SunflowerLight, Palette.Sunflower);
        p.Fill(Shape.Cut(new Circle(Centre, Centre, FaceRadius - 4), new Circle(Centre + 6, Centre + 8, FaceRadius - 2)), Color.White.WithAlpha(0.35f));
        p.Fill(Shape.Outline(new Circle(Centre, Centre, FaceRadius - 1.5f), 3f), Palette.SunflowerDark);
        return p;
    }

    private static void OpenEyes(Painter p, float height)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var cx = 64 + side * 20;
            p.Fill(new Ellipse(cx, 52, 6.5f, height), Palette.Ink);
            p.Circle(cx - 2, 48, 2, Color.White.WithAlpha(0.9f));
        }
    }

    private static void HappyEyes(Painter p)
    {
        p.Arc(44, 56, 10, 200, 140, 6, Palette.Ink);
        p.Arc(84, 56, 10, 200, 140, 6, Palette.Ink);
    }

    private static void SadBrows(Painter p)
    {
        p.Line(32, 40, 50, 33, 5, Palette.Ink);
        p.Line(96, 40, 78, 33, 5, Palette.Ink);
    }

    private static void Cheeks(Painter p)
    {
        p.Fill(new Ellipse(30, 76, 9, 6), Palette.Blush.WithAlpha(0.45f));
        p.Fill(new Ellipse(98, 76, 9, 6), Palette.Blush.WithAlpha(0.45f));
    }

    /// <summary>A drop of water, round at the bottom and pointed at the top.</summary>
    private static void Drop(Painter p, float cx, float cy, float radius)
    {
        var tip = new Polygon(new Vector2(cx - radius * 0.93f, cy - radius * 0.35f), new Vector2(cx, cy - radius * 2.3f), new Vector2(cx + radius * 0.93f, cy - radius * 0.35f));
        p.Fill(Shape.Union(new Circle(cx, cy, radius), tip), Palette.Shade(Palette.TearBlue, 0.3f), Palette.TearBlue);
        p.Circle(cx - radius * 0.35f, cy - radius * 0.2f, radius * 0.28f, Color.White.WithAlpha(0.85f));
    }
}
