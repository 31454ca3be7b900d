namespace Vellowick.Engine.Platform;

/// <summary>
/// The game's view: the whole window, in pixels; pointer positions are in the same pixels. Layout is in
/// reference pixels: the view's shorter side is 720 of them (so a size keeps its meaning at any shape) and
/// its longer side follows the window's shape.
/// </summary>
public static class Screen
{
    /// <summary>The portrait window's size, the one the game opens at where it fits.</summary>
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    /// <summary>The view's shorter side in reference pixels.</summary>
    public const int ReferenceShortSide = ReferenceWidth;

    public static int Width { get; internal set; } = ReferenceWidth;
    public static int Height { get; internal set; } = ReferenceHeight;

    /// <summary>Pixels of the screen per reference pixel.</summary>
    public static float Scale => Math.Min(Width, Height) / (float)ReferenceShortSide;

    /// <summary>The view's width in reference pixels.</summary>
    public static float ViewWidth => Width / Scale;

    /// <summary>The view's height in reference pixels.</summary>
    public static float ViewHeight => Height / Scale;

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
