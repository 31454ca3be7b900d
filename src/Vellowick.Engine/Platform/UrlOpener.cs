using System.ComponentModel;
using System.Diagnostics;

namespace Vellowick.Engine.Platform;

/// <summary>
/// Hands a web address to the desktop's opener (the browser). Only absolute http and https addresses
/// are passed, as one argument and never through a shell; anything else is refused with a log line.
/// </summary>
public static class UrlOpener
{
    /// <summary>Starts the opener for a checked address; tests replace it to see the decision without a browser.</summary>
    public static Func<string, bool> Launcher { get; set; } = LaunchDesktopOpener;

    public static bool Open(string? url)
    {
        if (!TryCheck(url, out var address, out var reason))
        {
            Log.Write($"Refused to open \"{url}\": {reason}");
            return false;
        }
        return Launcher(address);
    }

    /// <summary>The address in its normalised form when it may be opened, with the reason when not.</summary>
    public static bool TryCheck(string? url, out string address, out string reason)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "empty address";
            return false;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "not an absolute address";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https addresses are opened, not {uri.Scheme}";
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address names no host";
            return false;
        }
        address = uri.AbsoluteUri;
        reason = "";
        return true;
    }

    private static bool LaunchDesktopOpener(string address)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!start.UseShellExecute) start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            Log.Write($"Opened {address}");
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Write($"Could not open {address}: {e.Message}");
            return false;
        }
    }
}
