using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>A floodlight's head seen from the field: a dark frame holding rows of blazing lamps.</summary>
public static class FloodlightTexture
{
    public const int Width = 96;
    public const int Height = 48;
    private const int LampColumns = 6;
    private const int LampRows = 3;

    public static Texture Lamps()
    {
        var p = new Painter(new Texture("floodlight lamps", Width, Height) { Smooth = true, BlendsMipLevels = false });
        p.RoundedRect(0f, 0f, Width, Height, 6f, Palette.Hex(0x2A3040));
        const float cellW = (Width - 8f) / LampColumns;
        const float cellH = (Height - 8f) / LampRows;
        for (var row = 0; row < LampRows; row++)
        for (var column = 0; column < LampColumns; column++)
        {
            var cx = 4f + (column + 0.5f) * cellW;
            var cy = 4f + (row + 0.5f) * cellH;
            p.Circle(cx, cy, cellH * 0.46f, Palette.Hex(0xDCE8FF));
            p.Circle(cx, cy, cellH * 0.30f, Color.White);
        }
        return p.Target;
    }
}
