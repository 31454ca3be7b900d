using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// A vertical sky gradient: the zenith at the top row, the horizon (the fog colour) at the bottom. Its
/// rows are so close in colour that the nearest one needs no blending with the next: sampled plainly,
/// the sky, the largest surface of the view, is the cheapest to draw.
/// </summary>
public static class SkyTexture
{
    public const int Width = 4;
    public const int Height = 256;

    public static Texture Build(EnvironmentStyle style)
    {
        var texture = new Texture($"sky {style.Id}", Width, Height) { Smooth = false };
        for (var y = 0; y < Height; y++)
        {
            var t = (y + 0.5f) / Height;
            var color = t < 0.55f
                ? Color.Lerp(style.SkyTop, style.SkyMiddle, Ease(t / 0.55f))
                : Color.Lerp(style.SkyMiddle, style.SkyHorizon, Ease((t - 0.55f) / 0.45f));
            for (var x = 0; x < Width; x++) texture.SetPixel(x, y, color);
        }
        return texture;
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
