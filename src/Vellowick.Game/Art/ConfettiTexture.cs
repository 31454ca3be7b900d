using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>Confetti colours side by side, one small swatch each, for paper pieces to pick from.</summary>
public static class ConfettiTexture
{
    public const int Cell = 8;

    private static readonly Color[] Colours =
    [
        Palette.Tomato, Palette.Sunflower, Palette.Hex(0x4FA8EC), Color.White,
        Palette.Hex(0x4CAF50), Palette.Hex(0xFF8AD8), Palette.Hex(0xFF8A3D), Palette.Hex(0x8E5BD6),
    ];

    public static int Count => Colours.Length;

    /// <summary>Texture coordinates well inside one swatch, so filtering never mixes two colours.</summary>
    public static (Vector2 topLeft, Vector2 bottomRight) Region(int colour)
    {
        var u = (colour + 0.5f) / Colours.Length;
        var d = 0.25f / Colours.Length;
        return (new(u - d, 0.25f), new(u + d, 0.75f));
    }

    public static Texture Build()
    {
        var texture = new Texture("confetti", Colours.Length * Cell, Cell) { Smooth = false };
        for (var i = 0; i < Colours.Length; i++)
        for (var y = 0; y < Cell; y++)
        for (var x = 0; x < Cell; x++)
            texture.SetPixel(i * Cell + x, y, Colours[i]);
        return texture;
    }
}
