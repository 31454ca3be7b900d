using System;

namespace Vellowick.Engine.Platform;

/// <summary>The size of a display's screen in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height);

/// <summary>
/// Turns the size asked for on the command line into one that can be used: a window larger than the
/// screen is refused by the X server, which takes the game down with it, so it is clamped to the
/// screen; a headless view keeps the portrait shape and a sane bound. Each clamp is logged.
/// </summary>
public static class WindowSize
{
    /// <summary>Beyond any screen; the headless view's layout arithmetic stays far from overflowing.</summary>
    public const int MaxHeadlessSide = 16384;

    /// <summary>The window's size: the request (or the reference view), no larger than <paramref name="screen"/> when it is known.</summary>
    public static (int Width, int Height) ForWindow(int? width, int? height, ScreenSize screen)
    {
        var w = width ?? Screen.ReferenceWidth;
        var h = height ?? Screen.ReferenceHeight;
        if (screen.Width <= 0 || screen.Height <= 0 || (w <= screen.Width && h <= screen.Height)) return (w, h);
        var fitted = (Math.Min(w, screen.Width), Math.Min(h, screen.Height));
        if (width is not null || height is not null)
            Log.Write($"A {w}x{h} window does not fit the {screen.Width}x{screen.Height} screen; opening it at {fitted.Item1}x{fitted.Item2}");
        return fitted;
    }

    /// <summary>Below this monitor height a 720 × 1280 window and the desktop's own panels do not fit.</summary>
    public const int ComfortablePortraitHeight = Screen.ReferenceHeight + 80;

    public const int LandscapeWidth = 1280;
    public const int LandscapeHeight = 720;

    // The part of a short monitor a window opened without a size takes.
    private const float MonitorShare = 0.9f;

    /// <summary>
    /// The window opened without a size on <paramref name="monitor"/>: the portrait reference where it fits,
    /// a landscape one on a landscape monitor too short for it, a smaller portrait one on a short portrait monitor.
    /// </summary>
    public static (int Width, int Height) DefaultFor(ScreenSize monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0 || monitor.Height >= ComfortablePortraitHeight) return (Screen.ReferenceWidth, Screen.ReferenceHeight);
        if (monitor.Width > monitor.Height)
        {
            var scale = Math.Min(1f, MonitorShare * Math.Min(monitor.Width / (float)LandscapeWidth, monitor.Height / (float)LandscapeHeight));
            return ((int)MathF.Round(LandscapeWidth * scale), (int)MathF.Round(LandscapeHeight * scale));
        }
        var height = (int)(monitor.Height * MonitorShare);
        return (height * Screen.ReferenceWidth / Screen.ReferenceHeight, height);
    }

    /// <summary>The headless view's size: a missing side follows the portrait reference shape.</summary>
    public static (int Width, int Height) ForHeadless(int? width, int? height)
    {
        long w = width ?? (height is int h ? (long)h * Screen.ReferenceWidth / Screen.ReferenceHeight : Screen.ReferenceWidth);
        long tall = height ?? w * Screen.ReferenceHeight / Screen.ReferenceWidth;
        var fitted = ((int)Math.Clamp(w, 1, MaxHeadlessSide), (int)Math.Clamp(tall, 1, MaxHeadlessSide));
        if (fitted.Item1 != w || fitted.Item2 != tall)
            Log.Write($"A {w}x{tall} headless view is larger than {MaxHeadlessSide} pixels a side; using {fitted.Item1}x{fitted.Item2}");
        return fitted;
    }
}
