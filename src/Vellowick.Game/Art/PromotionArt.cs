using System;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>
/// Thumbnails of the maker's other apps for the sample promotion feed: a rounded tile in the app's
/// colours with its icon in white. Made once and kept as files beside the feed.
/// </summary>
public static class PromotionArt
{
    public const int Size = 256;

    /// <summary>The sample apps: their picture's file name, colours and icon.</summary>
    public static readonly (string file, Color top, Color bottom, Func<Texture> icon)[] Apps =
    {
        ("wicket-rush.png", new Color(0.31f, 0.70f, 0.94f), new Color(0.13f, 0.38f, 0.62f), IconTextures.Trophy),
        ("coin-catch.png", new Color(1f, 0.79f, 0.24f), new Color(0.80f, 0.55f, 0.08f), IconTextures.Coin),
        ("star-bowler.png", new Color(0.91f, 0.28f, 0.23f), new Color(0.55f, 0.12f, 0.20f), IconTextures.Star),
    };

    /// <summary>The sample video's length; its motion comes round in exactly this time, so it loops without a seam.</summary>
    public const float VideoSeconds = 3f;

    public static Texture Thumbnail(int app) => Tile(app, 48f, 0f, 0f, 0f);

    /// <summary>A tile for any app of the feed, its look picked from its id so it keeps it from run to run.</summary>
    public static Texture AppTile(string id) => Tile((int)(BoardAds.StableHash(id) % (uint)Apps.Length), 48f, 0f, 0f, 0f);

    /// <summary>
    /// One frame of an app's short video at <paramref name="seconds"/>: the thumbnail's tile with its icon
    /// bobbing, a bright arc running round the ring and a ball circling it.
    /// </summary>
    public static Texture VideoFrame(int app, float seconds)
    {
        var turn = seconds / VideoSeconds * MathF.Tau;
        // Square: a video has no see-through corners.
        return Tile(app, 0f, MathF.Sin(turn) * 10f, turn * 180f / MathF.PI, turn);
    }

    private static Texture Tile(int app, float corner, float bob, float arcDegrees, float ballTurn)
    {
        var (file, top, bottom, icon) = Apps[app];
        var painter = new Painter(new Texture("promotion " + file, Size, Size));
        painter.Fill(new RoundedBox(0f, 0f, Size, Size, corner), top, bottom);
        var centre = Size / 2f;
        painter.Ring(centre, centre, 96f, 10f, new Color(1f, 1f, 1f, 0.35f));
        if (ballTurn != 0f || arcDegrees != 0f)
        {
            painter.Arc(centre, centre, 96f, arcDegrees, 70f, 10f, new Color(1f, 1f, 1f, 0.8f));
            painter.Circle(centre + MathF.Cos(-ballTurn * 2f) * 112f, centre + MathF.Sin(-ballTurn * 2f) * 112f, 9f, Color.White);
        }
        var picture = icon();
        var offset = (Size - picture.Width) / 2;
        var rise = (int)MathF.Round(bob);
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
        {
            var c = picture.GetPixel(x, y);
            painter.Blend(x + offset, y + offset + rise, c, 1f);
        }
        return painter.Target;
    }
}
