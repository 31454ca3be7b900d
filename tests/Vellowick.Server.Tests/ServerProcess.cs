/*
 * Starts the built server with dotnet from the test's output folder, and returns its exit code and
 * both outputs, or throws if it outlives the deadline.
 */
using System.Diagnostics;

namespace Vellowick.Server.Tests;

/// <summary>The built server run as its operator runs it: a separate process, its exit code and its two outputs.</summary>
internal static class ServerProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    public static async Task<Outcome> Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, TimeSpan? deadline = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vellowick.Server.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // Settings inherited from the machine would change the outcome, so they go before the
        // test's own are added. ToList copies the names because the loop removes entries.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("VELLOWICK_", StringComparison.Ordinal) || k == "ASPNETCORE_URLS").ToList())
            start.Environment.Remove(name);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(deadline ?? TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Killing the process closes its error stream, which lets the read below finish.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the server did not exit: " + await errors);
        }
        return new Outcome(process.ExitCode, await output, await errors);
    }
}
