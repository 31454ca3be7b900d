using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// The crowd's atlas: <see cref="People"/> spectators from the waist up, each in its own column; the top
/// row sits with arms down, the bottom row cheers with arms up. Transparent around the figures.
/// </summary>
public static class CrowdTexture
{
    public const int People = 8;
    public const int CellWidth = 64;
    public const int CellHeight = 96;

    /// <summary>The part of a cell a spectator shows: the lower torso is always behind the row in front, and the sides are empty.</summary>
    public const int ShownWidth = 56;
    public const int ShownHeight = 80;

    private static readonly Color[] Skins = [Palette.Hex(0xF2C9A0), Palette.Hex(0xC98E62), Palette.Hex(0x8D5A3B), Palette.Hex(0xE6B48A)];

    private static readonly Color[] Shirts =
    [
        Palette.Hex(0xE8473B), Palette.Hex(0xFFC93C), Palette.Hex(0x3D8FE0), Palette.Hex(0xFFFFFF),
        Palette.Hex(0x4CAF50), Palette.Hex(0xFF8A3D), Palette.Hex(0x8E5BD6), Palette.Hex(0x2BB3B1),
    ];

    private static readonly Color[] Hair = [Palette.Hex(0x2B1E16), Palette.Hex(0x6B4226), Palette.Hex(0xE0B95A), Palette.Hex(0x1A1A1A)];

    /// <summary>Top-left and bottom-right texture coordinates of one person, sitting or cheering.</summary>
    public static (System.Numerics.Vector2 topLeft, System.Numerics.Vector2 bottomRight) Region(int person, bool cheering)
    {
        var atlasWidth = (float)(People * CellWidth);
        var left = person * CellWidth + (CellWidth - ShownWidth) / 2f;
        var top = cheering ? CellHeight : 0f;
        // Half a pixel in from the cell's edge, so mip-maps never mix a neighbour in.
        return (new((left + 0.5f) / atlasWidth, (top + 0.5f) / (2f * CellHeight)),
            new((left + ShownWidth - 0.5f) / atlasWidth, (top + ShownHeight) / (2f * CellHeight)));
    }

    public static Texture Build()
    {
        var painter = new Painter(new Texture("crowd", People * CellWidth, 2 * CellHeight) { Smooth = true, BlendsMipLevels = false });
        for (var person = 0; person < People; person++)
        {
            Person(painter, person, person * CellWidth, 0f, false);
            Person(painter, person, person * CellWidth, CellHeight, true);
        }
        return painter.Target;
    }

    private static void Person(Painter p, int person, float left, float top, bool cheering)
    {
        var skin = Skins[person % Skins.Length];
        var shirt = Shirts[person];
        var hair = Hair[(person * 3 + 1) % Hair.Length];
        var cx = left + CellWidth / 2f;
        var headY = top + 30f;
        var shoulderY = top + 50f;
        var sleeve = Palette.Shade(shirt, -0.12f);

        if (cheering)
        {
            p.Line(cx - 14f, shoulderY + 2f, cx - 23f, top + 18f, 8f, sleeve);
            p.Line(cx + 14f, shoulderY + 2f, cx + 23f, top + 18f, 8f, sleeve);
            p.Circle(cx - 23f, top + 16f, 4.5f, skin);
            p.Circle(cx + 23f, top + 16f, 4.5f, skin);
            if (person % 4 == 2) Flag(p, cx + 23f, top + 16f, Shirts[(person + 3) % Shirts.Length]);
        }

        p.Fill(new RoundedBox(cx - 17f, shoulderY - 4f, 34f, CellHeight - (shoulderY - top) + 6f, 11f), shirt, Palette.Shade(shirt, -0.18f));
        p.Fill(new RoundedBox(cx - 5f, shoulderY - 9f, 10f, 8f, 3f), Palette.Shade(skin, -0.1f));
        if (!cheering)
        {
            p.Line(cx - 15f, shoulderY + 4f, cx - 17f, top + 84f, 7f, sleeve);
            p.Line(cx + 15f, shoulderY + 4f, cx + 17f, top + 84f, 7f, sleeve);
        }

        p.Circle(cx, headY, 12f, skin);
        switch (person % 4)
        {
            case 0:
                // A cap with its peak to the side.
                p.Fill(Shape.Intersect(new Circle(cx, headY, 12.5f), new RoundedBox(cx - 14f, headY - 14f, 28f, 10f, 2f)), Shirts[(person + 2) % Shirts.Length]);
                p.Fill(new RoundedBox(cx + 4f, headY - 6f, 14f, 4f, 2f), Shirts[(person + 2) % Shirts.Length]);
                break;
            case 1:
                p.Fill(Shape.Intersect(new Circle(cx, headY - 1f, 13f), new RoundedBox(cx - 14f, headY - 15f, 28f, 11f, 1f)), hair);
                break;
            case 2:
                // Long hair down to the shoulders.
                p.Fill(Shape.Cut(new Circle(cx, headY + 1f, 14f), new RoundedBox(cx - 9f, headY - 5f, 18f, 24f, 6f)), hair);
                break;
            default:
                p.Fill(Shape.Intersect(new Circle(cx, headY, 12.5f), new RoundedBox(cx - 14f, headY - 14f, 28f, 8f, 1f)), hair);
                break;
        }
        var eye = Palette.Hex(0x2A211C);
        p.Circle(cx - 4.5f, headY + 1f, 1.6f, eye);
        p.Circle(cx + 4.5f, headY + 1f, 1.6f, eye);
        if (cheering) p.Fill(new Ellipse(cx, headY + 6.5f, 3.5f, 2.5f), Palette.Hex(0x7A2B25));
        else p.Arc(cx, headY + 3f, 4.5f, 30f, 120f, 1.6f, eye);
    }

    private static void Flag(Painter p, float x, float y, Color color)
    {
        p.Line(x, y, x, y - 12f, 2f, Palette.Hex(0x5A4632));
        p.Fill(new Polygon(new(x, y - 12f), new(x - 14f, y - 8f), new(x, y - 3f)), color);
    }
}
