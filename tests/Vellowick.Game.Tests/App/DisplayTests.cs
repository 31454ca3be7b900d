using System;
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Vellowick.Game.Tests.App;

/// <summary>Displays that cannot carry the window, and sizes beyond the screen: a message or a fitted window, never a crash.</summary>
public sealed class DisplayTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-display-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_display_with_no_server_behind_it_ends_the_run_with_the_message()
    {
        // The display's port is held, bound but not listening, for the whole run: a connection to it is refused, and
        // no display started by a test running beside this one can take the number in between.
        using var holder = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        holder.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var display = $"127.0.0.1:{DisplayNumber(holder.LocalEndPoint)}";
        var (code, _, stderr) = GameProcess.Run(new[] { "--frames", "5", "--data-dir", folder }, new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.Equal(1, code);
        Assert.Equal($"vellowick: no display found (cannot open the X display \"{display}\"); --headless runs without a window", stderr.Trim());
    }

    [Fact]
    public void A_display_server_that_never_answers_cannot_hang_the_start()
    {
        // Something listens where the X server would, takes the connection, and says nothing.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var display = $"127.0.0.1:{DisplayNumber(listener.LocalEndpoint)}";
        var (code, _, stderr) = GameProcess.Run(new[] { "--frames", "5", "--data-dir", folder }, new Dictionary<string, string?> { ["DISPLAY"] = display },
            timeoutMs: 60_000);

        Assert.Equal(1, code);
        Assert.Contains($"no display found (the X display \"{display}\" did not answer within 5 seconds)", stderr);
    }

    [WindowedFact]
    public void A_display_that_cannot_carry_an_OpenGL_window_ends_the_run_with_the_message()
    {
        // Without the GLX extension, and on an 8-bit screen (which has none either), the window layer would crash the process.
        foreach (var server in new Func<VirtualDisplay>[] { () => VirtualDisplay.Start(24, "-extension", "GLX"), () => VirtualDisplay.Start(8) })
        {
            var (code, _, stderr) = GameProcess.RunWindowedOn(server(), new[] { "--frames", "5", "--data-dir", folder });

            Assert.Equal(1, code);
            Assert.Equal("vellowick: this display has no OpenGL (GLX); --headless runs without a window", stderr.Trim());
        }
    }

    [WindowedFact]
    public void The_display_check_keeps_the_server_from_resetting_before_the_window_connects()
    {
        // A server run with -terminate exits where another would reset, when its last client leaves: a
        // window that connects after the check has let go finds no server, every time.
        var shot = Path.Combine(folder, "shot.png");
        var (code, _, stderr) = GameProcess.RunWindowedOn(VirtualDisplay.Start(24, "-terminate"), new[] { "--frames", "5", "--data-dir", folder, "--screenshot", shot });

        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.True(File.Exists(shot));
    }

    [WindowedFact]
    public void A_window_the_OpenGL_driver_refuses_ends_the_run_with_the_driver_s_reason()
    {
        // The display passes the check, but a driver that offers only OpenGL 2.1 cannot make the window's 3.3 context.
        var (code, _, stderr) = GameProcess.RunWindowedOn(VirtualDisplay.Start(), new[] { "--frames", "5", "--data-dir", folder },
            environment: new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });

        Assert.Equal(1, code);
        Assert.Contains("vellowick: the window could not be opened (GLX: Failed to create context: GLXBadFBConfig); --headless runs without a window", stderr);
        Assert.Contains("the window could not be opened", File.ReadAllText(Path.Combine(folder, "vellowick.log")));
    }

    [WindowedFact]
    public void A_window_larger_than_the_screen_opens_fitted_to_it()
    {
        var shot = Path.Combine(folder, "shot.png");
        var result = GameProcess.RunWindowed(new[] { "--frames", "10", "--width", "100000", "--height", "100000", "--data-dir", Path.Combine(folder, "D"), "--screenshot", shot });
        Assert.True(result.exitCode == 0, result.stderr);
        // The debug log keeps it (the terminal stays quiet unless --verbose).
        Assert.Contains("A 100000x100000 window does not fit the 1280x1400 screen; opening it at 1280x1400", File.ReadAllText(Path.Combine(folder, "D", "vellowick.log")));
        var png = File.ReadAllBytes(shot);
        Assert.Equal((1280, 1400), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
    }

    [Fact]
    public void A_huge_headless_view_is_bounded()
    {
        var state = Path.Combine(folder, "S.json");
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "5", "--width", "2000000000", "--data-dir", Path.Combine(folder, "D"), "--state", state });

        Assert.True(code == 0, stderr);
        Assert.Contains("headless view is larger than 16384 pixels a side; using 16384x16384", File.ReadAllText(Path.Combine(folder, "D", "vellowick.log")));
    }

    // X display N listens on TCP port 6000 + N; a port the system handed out is above 6000.
    private static int DisplayNumber(EndPoint? bound) => ((IPEndPoint)bound!).Port - 6000;
}
