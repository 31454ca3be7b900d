using System.Runtime.CompilerServices;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// The sandy strip, its length down the texture (the top row at the bowler's end). At the far end the
/// stump line, the popping crease in front of it and the two return creases; scuffed patches where the
/// bowler lands and where the batsman stands, a faint one where deliveries pitch, and the rolled sheen
/// of the middle with its roller bands.
/// </summary>
public static class PitchTexture
{
    public const int Width = 128;
    public const int Height = 1024;

    /// <summary>The strip's length and width in metres, as the play field lays it out.</summary>
    public const float LengthMetres = 20f;
    public const float WidthMetres = 3f;

    /// <summary>The wicket's line, in metres from the bowler's end of the strip.</summary>
    public const float StumpLineMetres = 17f;

    /// <summary>The popping crease stands this far in front of the stump line.</summary>
    public const float CreaseGapMetres = 1.22f;

    /// <summary>The return creases, each this far to the side of the middle.</summary>
    public const float ReturnCreaseMetres = 1.32f;

    /// <summary>Where most deliveries pitch, and where the bowler's feet land, from the bowler's end.</summary>
    public const float LandingMetres = 11.3f;
    public const float FootmarksMetres = 5f;

    private const float LineMetres = 0.06f;
    private const int Seed = 5;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Build()
    {
        var texture = new Texture("pitch", Width, Height) { Smooth = true, BlendsMipLevels = false };
        var worn = Palette.Hex(0xB48E58);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var across = (x + 0.5f) / Width * WidthMetres - WidthMetres / 2f;
            var along = (y + 0.5f) / Height * LengthMetres;
            var grain = HashNoise.Fractal(x / 16f, y / 32f, 0, 0, 2, Seed) - 0.5f;
            var speck = HashNoise.Hash(x, y, Seed + 1) - 0.5f;
            var towardEdge = MathF.Abs(across) / (WidthMetres / 2f);
            var rolled = Rolled(across);
            var color = Palette.Shade(Palette.Sand, grain * 0.12f * (1f - rolled * 0.5f) + speck * 0.06f
                - towardEdge * towardEdge * towardEdge * 0.10f + rolled * (0.07f + RollerBand(across) * 0.025f));
            var wear = MathF.Max(Patch(x, y, across, along, FootmarksMetres, 0.9f, 1.4f, 0.5f),
                MathF.Max(Patch(x, y, across, along, StumpLineMetres - CreaseGapMetres * 0.6f, 1.0f, 1.1f, 0.55f),
                    Patch(x, y, across, along, LandingMetres, 0.8f, 1.1f, 0.32f)));
            texture.SetPixel(x, y, Color.Lerp(color, worn, wear));
        }
        PaintCreases(new Painter(texture));
        return texture;
    }

    private static void PaintCreases(Painter painter)
    {
        var white = Palette.Hex(0xFBFAF4, 0.95f);
        var line = LineMetres * Height / LengthMetres;
        var stump = Row(StumpLineMetres);
        var popping = Row(StumpLineMetres - CreaseGapMetres);
        painter.Line(Column(-ReturnCreaseMetres), stump, Column(ReturnCreaseMetres), stump, line, white);
        painter.Line(0f, popping, Width, popping, line, white);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = Column(side * ReturnCreaseMetres);
            painter.Line(x, popping, x, Height, line * Width / Height * LengthMetres / WidthMetres, white);
        }
    }

    private static float Row(float metres) => metres / LengthMetres * Height;

    private static float Column(float metresFromMiddle) => (metresFromMiddle + WidthMetres / 2f) / WidthMetres * Width;

    /// <summary>1 over the rolled middle of the strip, fading to 0 toward its edges.</summary>
    private static float Rolled(float across) => Math.Clamp((1.15f - MathF.Abs(across)) / 0.35f, 0f, 1f);

    /// <summary>The heavy roller's passes: bands about a roller wide, alternately a touch lighter and darker.</summary>
    private static float RollerBand(float across) => MathF.Sin(across * MathF.PI / 0.55f) > 0f ? 1f : -1f;

    /// <summary>How scuffed the pixel is by a patch at <paramref name="centre"/> metres: ragged at the edge, at most <paramref name="strength"/>.</summary>
    private static float Patch(int x, int y, float across, float along, float centre, float halfWidth, float halfLength, float strength)
    {
        var dx = across / halfWidth;
        var dy = (along - centre) / halfLength;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        if (d > 2f) return 0f;
        var ragged = HashNoise.Fractal(x / 8f, y / 16f, 0, 0, 3, Seed + 9) * 0.8f;
        var scuffs = HashNoise.Hash(x / 2, y / 3, Seed + 11) * 0.35f;
        return Math.Clamp(1f - d + ragged + scuffs - 0.55f, 0f, 1f) * strength;
    }
}
