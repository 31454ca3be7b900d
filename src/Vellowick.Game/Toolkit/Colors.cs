using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Toolkit;

/// <summary>Colours from 0..255 channel values.</summary>
public static class Colors
{
    public static Color RGBA(float r, float g, float b, float a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color RGB(float r, float g, float b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public static Color Alpha(Color color, float a) => color.WithAlpha(a / 255f);
}
