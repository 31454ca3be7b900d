using System;
using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// The boundary boards' atlas: <see cref="Panels"/> made-up sponsors, each a coloured panel with a simple
/// mark and bars that read as lettering from the middle of the field.
/// </summary>
public static class BoardTexture
{
    public const int Panels = 8;
    public const int PanelWidth = 256;
    public const int PanelHeight = 64;
    private const int Columns = 2;
    private const int Rows = Panels / Columns;

    private static readonly (Color back, Color ink)[] Colours =
    [
        (Palette.Hex(0x1E5AA8), Color.White), (Palette.Hex(0xFFC93C), Palette.Hex(0x3A2A10)),
        (Palette.Hex(0xE8473B), Color.White), (Palette.Hex(0xFFFFFF), Palette.Hex(0x1F7A3A)),
        (Palette.Hex(0x20283A), Palette.Hex(0xFFC93C)), (Palette.Hex(0x2BB3B1), Color.White),
        (Palette.Hex(0xFF8A3D), Color.White), (Palette.Hex(0x7A3FB8), Palette.Hex(0xFFE48A)),
    ];

    /// <summary>Top-left and bottom-right texture coordinates of one panel.</summary>
    public static (Vector2 topLeft, Vector2 bottomRight) Region(int panel)
    {
        var column = panel % Columns;
        var row = panel / Columns;
        var du = 0.5f / (Columns * PanelWidth);
        var dv = 0.5f / (Rows * PanelHeight);
        return (new(column / (float)Columns + du, row / (float)Rows + dv), new((column + 1) / (float)Columns - du, (row + 1) / (float)Rows - dv));
    }

    public static Texture Build()
    {
        var painter = new Painter(new Texture("boards", Columns * PanelWidth, Rows * PanelHeight) { Smooth = true, BlendsMipLevels = false });
        for (var panel = 0; panel < Panels; panel++)
            Panel(painter, panel, panel % Columns * PanelWidth, panel / Columns * PanelHeight);
        return painter.Target;
    }

    private static void Panel(Painter p, int panel, float x, float y)
    {
        var (back, ink) = Colours[panel];
        p.Fill(new RoundedBox(x, y, PanelWidth, PanelHeight, 0f), Palette.Shade(back, 0.06f), Palette.Shade(back, -0.08f));
        p.Fill(new RoundedBox(x, y + PanelHeight - 5f, PanelWidth, 5f, 0f), Palette.Shade(back, -0.3f));
        var mid = y + PanelHeight / 2f - 2f;
        var markX = x + 40f;
        switch (panel % 4)
        {
            case 0:
                p.Circle(markX, mid, 20f, ink);
                p.Fill(Shape.Round(Polygon.Star(markX, mid + 1f, 13f, 5.5f), 1f), back);
                break;
            case 1:
                for (var i = 0; i < 3; i++)
                    p.Fill(new Polygon(new(markX - 22f + i * 14f, mid - 16f), new(markX - 10f + i * 14f, mid), new(markX - 22f + i * 14f, mid + 16f), new(markX - 30f + i * 14f, mid + 16f), new(markX - 18f + i * 14f, mid), new(markX - 30f + i * 14f, mid - 16f)), ink);
                break;
            case 2:
                p.Circle(markX, mid, 19f, ink);
                p.Arc(markX, mid, 12f, 200f, 140f, 3f, back);
                p.Arc(markX, mid, 12f, 20f, 140f, 3f, back);
                break;
            default:
                p.Fill(Polygon.Regular(markX, mid, 21f, 6, 30f), ink);
                p.Circle(markX, mid, 9f, back);
                break;
        }
        // Lettering: a bold word and a thinner line under it, their lengths varying by panel.
        var word = 96f + (panel * 37 % 5) * 14f;
        p.RoundedRect(x + 76f, mid - 15f, word, 18f, 5f, ink);
        p.RoundedRect(x + 76f, mid + 9f, word * 0.62f, 7f, 3f, ink.WithAlpha(0.8f));
    }
}
