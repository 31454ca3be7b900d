using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>The gift pages' pictures: a gift box in two parts (so the lid can fly off), and the little truck that delivers one.</summary>
public static class GiftTextures
{
    public const int Size = 128;

    /// <summary>The box without its lid: a wrapped body with a ribbon down the middle.</summary>
    public static Texture Body(string name, Color wrap, Color ribbon)
    {
        var p = New(name, Size, Size);
        p.Fill(new RoundedBox(18, 40, 92, 82, 10), Palette.Shade(wrap, 0.12f), Palette.Shade(wrap, -0.2f));
        p.Fill(new RoundedBox(18, 40, 92, 12, 4), Palette.Shade(wrap, -0.3f).WithAlpha(0.55f));
        p.Fill(new RoundedBox(56, 40, 16, 82, 3), Palette.Shade(ribbon, 0.15f), Palette.Shade(ribbon, -0.15f));
        p.Fill(new RoundedBox(24, 58, 8, 56, 4), Color.White.WithAlpha(0.28f));
        return p.Target;
    }

    /// <summary>The lid with its bow, drawn to sit on top of <see cref="Body"/> in a square of the same size.</summary>
    public static Texture Lid(string name, Color wrap, Color ribbon)
    {
        var p = New(name, Size, Size);
        var bow = Palette.Shade(ribbon, 0.05f);
        p.Fill(Shape.Round(new Polygon(new Vector2(64, 30), new Vector2(28, 8), new Vector2(22, 30)), 5f), bow);
        p.Fill(Shape.Round(new Polygon(new Vector2(64, 30), new Vector2(100, 8), new Vector2(106, 30)), 5f), bow);
        p.Circle(64, 30, 9, Palette.Shade(ribbon, -0.2f));
        p.Fill(new RoundedBox(10, 30, 108, 22, 8), Palette.Shade(wrap, 0.2f), Palette.Shade(wrap, -0.1f));
        p.Fill(new RoundedBox(55, 30, 18, 22, 3), ribbon);
        p.Fill(new RoundedBox(14, 33, 100, 4, 2), Color.White.WithAlpha(0.35f));
        return p.Target;
    }

    /// <summary>A small delivery truck facing right, with a flat bed behind the cab for the box.</summary>
    public static Texture Truck()
    {
        var p = New("truck", 256, 128);
        var body = Palette.Hex(0x3E9BE0);
        var dark = Palette.Hex(0x22303F);
        p.Fill(new RoundedBox(8, 74, 240, 22, 8), Palette.Shade(body, -0.25f));
        p.Fill(new RoundedBox(170, 30, 72, 60, 14), Palette.Shade(body, 0.1f), body);
        p.Fill(new RoundedBox(186, 40, 44, 24, 6), Palette.Hex(0xCFEFFF));
        p.Fill(new RoundedBox(238, 70, 12, 10, 3), Palette.SunflowerLight);
        p.Fill(new RoundedBox(8, 66, 162, 12, 4), Palette.Shade(body, -0.1f));
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? 54f : 200f;
            p.Circle(x, 100, 22, dark);
            p.Circle(x, 100, 9, Palette.Grey);
        }
        return p.Target;
    }

    /// <summary>A white gift icon for buttons, tinted by the button like the other icons.</summary>
    public static Texture Icon()
    {
        var p = New("icon gift", Size, Size);
        var ink = Color.White;
        p.Fill(Shape.Round(new Polygon(new Vector2(64, 38), new Vector2(34, 14), new Vector2(28, 36)), 4f), ink);
        p.Fill(Shape.Round(new Polygon(new Vector2(64, 38), new Vector2(94, 14), new Vector2(100, 36)), 4f), ink);
        p.Fill(Shape.Cut(new RoundedBox(16, 40, 96, 24, 6), new RoundedBox(58, 40, 12, 24, 0)), ink);
        p.Fill(Shape.Cut(new RoundedBox(24, 68, 80, 50, 6), new RoundedBox(58, 68, 12, 50, 0)), ink);
        return p.Target;
    }

    private static Painter New(string name, int width, int height) => new(new Texture(name, width, height) { Smooth = true });
}
