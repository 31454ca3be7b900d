using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scene;

/// <summary>A white ring with soft edges, tinted by the image that shows it (the countdown rings).</summary>
internal static class RingSprite
{
    private const int Size = 128;
    private const float Outer = 62f;
    private const float Inner = 48f;

    private static readonly Lazy<Sprite> ring = new(() => new Sprite("ring", Make()));

    public static Sprite Ring => ring.Value;

    private static Texture Make()
    {
        var texture = new Texture("ring", Size, Size);
        const float centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                var alpha = Math.Clamp(Outer - d, 0f, 1f) * Math.Clamp(d - Inner, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        texture.MarkChanged();
        return texture;
    }
}
