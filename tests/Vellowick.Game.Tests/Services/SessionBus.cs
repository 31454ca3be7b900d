using System.Diagnostics;
using Tmds.DBus.Protocol;
using Vellowick.Clients.OsBridge;

namespace Vellowick.Game.Tests.Services;

/// <summary>
/// A private session bus (its own dbus-daemon) with a stand-in for the desktop's notification service on it,
/// which keeps the summary and body of every notification it is sent.
/// </summary>
internal sealed class SessionBus : IDisposable
{
    private readonly Process daemon;
    private readonly DBusConnection service;
    private readonly List<(string summary, string body)> shown = new();

    public SessionBus()
    {
        Prerequisite.Require("dbus-daemon");
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--session", "--nofork", "--print-address=1" }) start.ArgumentList.Add(a);
        daemon = Process.Start(start)!;
        var line = daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        Address = line?.Trim() ?? throw new InvalidOperationException("dbus-daemon gave no address");
        service = new DBusConnection(Address);
        service.ConnectAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        service.AddMethodHandler(new Notifications(this));
        service.RequestNameAsync(DesktopNotifier.ServiceName).WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
    }

    public string Address { get; }

    /// <summary>The notifications the service has been sent, oldest first.</summary>
    public IReadOnlyList<(string summary, string body)> Shown
    {
        get
        {
            lock (shown) return shown.ToArray();
        }
    }

    public void Dispose()
    {
        service.Dispose();
        if (!daemon.HasExited) daemon.Kill();
        daemon.WaitForExit(5000);
        daemon.Dispose();
    }

    private sealed class Notifications(SessionBus bus) : IPathMethodHandler
    {
        public string Path => DesktopNotifier.ObjectPath;
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            if (context.Request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            var reader = context.Request.GetBodyReader();
            reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            var summary = reader.ReadString();
            var body = reader.ReadString();
            lock (bus.shown) bus.shown.Add((summary, body));
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32((uint)bus.shown.Count);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
