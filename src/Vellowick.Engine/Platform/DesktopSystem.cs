namespace Vellowick.Engine.Platform;

/// <summary>The desktop systems the game is built for, as far as where its files go and how its window opens differ.</summary>
public enum DesktopSystem
{
    Linux,

    /// <summary>FreeBSD and the other BSDs: laid out like Linux, windows through X11.</summary>
    Bsd,
    Windows,
    MacOS,
}

public static class DesktopSystems
{
    public static DesktopSystem Current { get; } =
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : OperatingSystem.IsFreeBSD() ? DesktopSystem.Bsd
        : DesktopSystem.Linux;

    /// <summary>Whether raylib's window goes through an X server there, the one case that needs the display probe first.</summary>
    public static bool WindowGoesThroughX11(DesktopSystem system) => system is DesktopSystem.Linux or DesktopSystem.Bsd;
}
