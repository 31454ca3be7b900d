using System;
using System.Diagnostics;

namespace Vellowick.Game.Tests;

/// <summary>Runs the built game as a separate process, as a player or CI would.</summary>
internal static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Vellowick.dll");

    public static (int exitCode, string stdout, string stderr) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutMs = 120_000)
        => RunCommand("dotnet", args.Prepend(GameDll), environment, timeoutMs);

    /// <summary>The game in a window under a virtual display (tests that call it are <see cref="WindowedFactAttribute"/>s).</summary>
    public static (int exitCode, string stdout, string stderr) RunWindowed(IEnumerable<string> args, int timeoutMs = 120_000)
        => RunWindowedOn(VirtualDisplay.Start(), args, timeoutMs);

    /// <summary>The game in a window under a virtual display of the caller's making, stopped afterwards.</summary>
    public static (int exitCode, string stdout, string stderr) RunWindowedOn(VirtualDisplay server, IEnumerable<string> args, int timeoutMs = 120_000,
        IDictionary<string, string?>? environment = null)
    {
        using var display = server;
        var variables = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["DISPLAY"] = display.Name };
        return RunCommand("dotnet", args.Prepend(GameDll), variables, timeoutMs);
    }

    /// <summary>A bash script under a virtual display that can drive the window with xdotool (tests that call it are <see cref="WindowedFactAttribute"/>s with xdotool).</summary>
    public static (int exitCode, string stdout, string stderr) RunWindowedScript(string script, int timeoutMs = 120_000)
    {
        Prerequisite.Require("xdotool");
        var path = Path.Combine(Path.GetTempPath(), "vellowick-xdotool-" + Guid.NewGuid().ToString("N") + ".sh");
        File.WriteAllText(path, script);
        try
        {
            using var display = VirtualDisplay.Start();
            return RunCommand("bash", new[] { path }, new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, timeoutMs);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (int, string, string) RunCommand(string file, IEnumerable<string> args, IDictionary<string, string?>? environment, int timeoutMs)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish in {timeoutMs} ms");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
