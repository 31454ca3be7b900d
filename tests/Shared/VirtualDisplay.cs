using System.Diagnostics;

namespace Vellowick.Tests.Shared;

/// <summary>
/// A virtual display of its own for one windowed run, owned by the test from start to end. The server picks a
/// free display number itself and reports it once it accepts connections, so runs started side by side never
/// share a display or race for a number; and it never resets when its last client leaves, so a window that
/// connects just after a probe has disconnected finds the same server instead of one that is restarting.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, such as ":103".</summary>
    public string Name { get; }

    /// <summary>Starts a server with a 1280 × 1400 screen of <paramref name="depth"/> bits and any further server options.</summary>
    public static VirtualDisplay Start(int depth = 24, params string[] options)
    {
        Prerequisite.Require("Xvfb");
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", $"1280x1400x{depth}" }.Concat(options)) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out var number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("the virtual display did not start");
        }
        return new VirtualDisplay(server, $":{number}");
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
