using System.Diagnostics;

namespace Vellowick.Tests.Shared;

/// <summary>One server process as an operator starts it, on a free port; killed (as by SIGKILL) when disposed.</summary>
internal sealed class ServerInstance : IDisposable
{
    private readonly Process process;
    private bool killed;

    private ServerInstance(Process process, string address)
    {
        this.process = process;
        Address = address;
    }

    public string Address { get; }

    /// <summary>The processor time the server has used so far, which a busy machine does not inflate as it does wall time.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    /// <param name="program">The server's .dll; the one beside this assembly when none (a bench may time another build).</param>
    public static ServerInstance Start(IEnumerable<string> args, string pushToken, string? program = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program ?? Path.Combine(AppContext.BaseDirectory, "Vellowick.Server.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["VELLOWICK_PUSH_TOKEN"] = pushToken;
        var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var listening = Task.Run(() =>
        {
            const string said = "listening on ";
            while (process.StandardOutput.ReadLine() is { } line)
                if (line.Contains(said, StringComparison.Ordinal)) return line[(line.IndexOf(said, StringComparison.Ordinal) + said.Length)..].Trim();
            return null;
        });
        if (!listening.Wait(TimeSpan.FromSeconds(60)) || listening.Result is null)
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("the server did not start: " + errors.Result);
        }
        // The rest of its output is drained so it never blocks on a full pipe.
        _ = process.StandardOutput.ReadToEndAsync();
        return new ServerInstance(process, listening.Result);
    }

    public void Dispose()
    {
        if (killed) return;
        killed = true;
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }
}
