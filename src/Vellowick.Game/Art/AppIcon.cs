using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>The game's own icon, for the window and the desktop: the classic red ball of the shop, lit on a clear square.</summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop's launcher asks for (packaging/icons).</summary>
    public static readonly int[] DesktopSizes = [16, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes handed to the window: small enough to make while it opens.</summary>
    public static readonly int[] WindowSizes = [32, 64, 128];

    public static Texture Build(int size) => BallIcon.Build(BallTexture.Build(BallStyle.Red), "app icon", size);
}
