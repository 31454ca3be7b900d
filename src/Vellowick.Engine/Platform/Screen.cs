namespace Vellowick.Engine.Platform;

/// <summary>
/// The game's view: a portrait picture of the 720 × 1280 reference layout, scaled to the window.
/// Width and height are its size in pixels; pointer positions are in the same pixels.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    public static int Width { get; internal set; } = ReferenceWidth;
    public static int Height { get; internal set; } = ReferenceHeight;

    /// <summary>Pixels of the screen per pixel of the reference layout.</summary>
    public static float Scale => Width / (float)ReferenceWidth;

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
