using System;
using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// The boundary boards' atlas: <see cref="Panels"/> panels, each an ad's colour with a simple mark on
/// the left; the ad's name is written over the rest of the panel by the boards' 3D text.
/// </summary>
public static class BoardTexture
{
    public const int Panels = 8;
    public const int PanelWidth = 256;
    public const int PanelHeight = 64;

    /// <summary>Where on a panel, as shares of its width, the name's space starts and ends (right of the mark).</summary>
    public const float NameFrom = 0.3f;
    public const float NameTo = 0.97f;

    private const int Columns = 2;
    private const int Rows = Panels / Columns;

    /// <summary>Top-left and bottom-right texture coordinates of one panel.</summary>
    public static (Vector2 topLeft, Vector2 bottomRight) Region(int panel)
    {
        var column = panel % Columns;
        var row = panel / Columns;
        var du = 0.5f / (Columns * PanelWidth);
        var dv = 0.5f / (Rows * PanelHeight);
        return (new(column / (float)Columns + du, row / (float)Rows + dv), new((column + 1) / (float)Columns - du, (row + 1) / (float)Rows - dv));
    }

    public static Texture Build(IReadOnlyList<BoardAd> ads)
    {
        var painter = new Painter(new Texture("boards", Columns * PanelWidth, Rows * PanelHeight) { Smooth = true, BlendsMipLevels = false });
        for (var panel = 0; panel < Panels; panel++)
            Panel(painter, panel, ads[panel % ads.Count], panel % Columns * PanelWidth, panel / Columns * PanelHeight);
        return painter.Target;
    }

    private static void Panel(Painter p, int panel, BoardAd ad, float x, float y)
    {
        var (back, ink) = (ad.Back, ad.Ink);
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
        // A thin rule under the name, so a short name still fills its panel.
        p.RoundedRect(x + NameFrom * PanelWidth, y + PanelHeight - 13f, (NameTo - NameFrom) * PanelWidth, 3f, 1.5f, ink.WithAlpha(0.45f));
    }
}
