using System.ComponentModel;
using System.Diagnostics;

namespace Vellowick.Engine.Platform;

/// <summary>
/// Hands a web address to the desktop's opener (the browser). Only absolute http and https addresses
/// are passed, as one argument and never through a shell; anything else is refused with a log line.
/// A refusal, an opener that cannot start, or one that ends in failure is told to <see cref="OnFailed"/>.
/// </summary>
public static class UrlOpener
{
    /// <summary>Starts the opener for a checked address; tests replace it to see the decision without a browser.</summary>
    public static Func<string, bool> Launcher { get; set; } = LaunchDesktopOpener;

    /// <summary>
    /// Hears, on the frame thread, of an address that was not shown: the checked address, or null for one
    /// refused as unsafe (which is not worth handing on).
    /// </summary>
    public static Action<string?>? OnFailed { get; set; }

    /// <summary>How long the desktop opener may take to say whether it found a browser.</summary>
    public static readonly TimeSpan OpenerPatience = TimeSpan.FromSeconds(20);

    public static bool Open(string? url)
    {
        if (!TryCheck(url, out var address, out var reason))
        {
            Log.Write($"Refused to open \"{url}\": {reason}");
            OnFailed?.Invoke(null);
            return false;
        }
        if (Launcher(address)) return true;
        OnFailed?.Invoke(address);
        return false;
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
            var process = Process.Start(start);
            Log.Write($"Opened {address}");
            // The shell may hand the address to a browser already running and give no process back.
            if (process is not null && !start.UseShellExecute) _ = WatchOpener(process, address);
            else process?.Dispose();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Write($"Could not open {address}: {e.Message}");
            return false;
        }
    }

    // The opener starts even where no browser is set up and only its exit says so; it is awaited off the frame.
    private static async Task WatchOpener(Process process, string address)
    {
        using (process)
        {
            using var patience = new CancellationTokenSource(OpenerPatience);
            try
            {
                await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (process.ExitCode == 0) return;
            Log.Write($"Could not open {address}: the opener ended with code {process.ExitCode}");
            MainThread.Post(() => OnFailed?.Invoke(address));
        }
    }
}
