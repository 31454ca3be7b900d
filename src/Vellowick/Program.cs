using System;
using Vellowick;
using Vellowick.Engine.Backends.Headless;
using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Game.Services;

ParentConsole.Attach();
if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"vellowick: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.Out.Write(CommandLineHelp.Text());
    return 0;
}
if (options.Licenses)
{
    using var notices = typeof(AppVersion).Assembly.GetManifestResourceStream("THIRD-PARTY-NOTICES.md")!;
    notices.CopyTo(Console.OpenStandardOutput());
    return 0;
}
if (options.Version)
{
    Console.Out.WriteLine($"vellowick {AppVersion.Text}");
    return 0;
}

Log.Verbose = options.Verbose;
ScriptedInput? script = null;
if (options.InputFile is not null)
{
    try
    {
        script = ScriptedInput.Load(options.InputFile);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
    {
        Console.Error.WriteLine($"vellowick: --input {options.InputFile}: {e.Message}");
        Console.Error.WriteLine(CommandLine.Usage);
        return 2;
    }
}

if (StartChecks.Refusal(options) is { } refusal)
{
    Console.Error.WriteLine($"vellowick: {refusal}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

// Before anything can call raylib; only a window needs it. Only the native Linux build carries it inside.
string? raylibProblem = null;
using (var raylib = typeof(AppVersion).Assembly.GetManifestResourceStream("native/raylib"))
    if (raylib is not null) raylibProblem = EmbeddedRaylib.Install(raylib);
if (!options.Headless && raylibProblem is not null)
{
    Console.Error.WriteLine($"vellowick: cannot open a window: {raylibProblem}");
    return 1;
}

// Only an X server can be missing or dead; Windows and macOS open their window directly.
if (!options.Headless && DesktopSystems.WindowGoesThroughX11(DesktopSystems.Current) && !DisplayProbe.TryConnect(out _, out var displayProblem))
{
    Console.Error.WriteLine($"vellowick: {displayProblem}; --headless runs without a window");
    return 1;
}

// Autoplay without a folder of its own is an attract mode: it plays in a throwaway folder, never in the player's save.
using var throwaway = ThrowawayDataFolder.For(options);
var dataDir = options.DataDir ?? throwaway?.Path ?? DataFolder.Default();
if (options.DataDir is null && throwaway is null && WritablePath.CheckFolder(dataDir) is { } dataProblem)
{
    Console.Error.WriteLine($"vellowick: cannot use the data folder {dataDir}: {dataProblem}");
    return 1;
}
var seed = options.Seed ?? script?.Seed ?? Environment.TickCount;
var exitCode = 0;
SessionInput session;
try
{
    session = SessionInput.Open(options, seed);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"vellowick: --record {options.RecordFile}: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
// A recorded session replays at the screen it was recorded at, unless told otherwise.
var width = options.Width ?? (options.Height is null ? script?.StartScreen?.Width : null);
var height = options.Height ?? (options.Width is null ? script?.StartScreen?.Height : null);
GameRun run = null!;
Task<GameRun>? starting = null;
try
{
    // A window reads its own devices; the host wraps those instead. The window opens while the game builds.
    // A record of a daily run replays that run alone, from the first frame.
    var dailyLevel = options.Demo is null ? script?.StartLevel : null;
    if (options.Headless) run = GameRun.Start(dataDir, seed, session.Wrap(script), options.Demo, options.Debug, dailyLevel);
    else starting = GameRun.StartAlongside(dataDir, seed, script, options.Demo, options.Debug, dailyLevel);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"vellowick: cannot use the data folder {dataDir}: {e.Message}");
    return 1;
}

if (options.Fps is int fps) Application.TargetFrameRate = fps;

if (options.Headless)
{
    var (viewWidth, viewHeight) = WindowSize.ForHeadless(width, height);
    Screen.SetSize(viewWidth, viewHeight);
    if (script is not null)
    {
        script.FitTo(Screen.Width, Screen.Height);
        script.FollowsRecordedScreen = true;
    }
    if (options.Daily) DailyStart.AskToday();
    new HeadlessHost(run.Loop).Run(options.Frames ?? int.MaxValue);
}
else
{
    // Made while the window opens.
    var icons = Task.Run(() => Vellowick.Game.Art.AppIcon.WindowSizes.Select(Vellowick.Game.Art.AppIcon.Build).ToArray());
    var host = new RaylibHost(() =>
    {
        run = starting!.GetAwaiter().GetResult();
        // The settings file may set a frame rate; the flag still wins.
        if (options.Fps is int fps) Application.TargetFrameRate = fps;
        if (options.Daily) DailyStart.AskToday();
        return run.Loop;
    }) { InputWrapper = input => session.Wrap(input)!, FixedStep = () => session.Records, Icons = () => icons.GetAwaiter().GetResult() };
    try
    {
        host.Run(width, height, options.Frames, options.ScreenshotFile, script);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"vellowick: cannot use the data folder {dataDir}: {e.Message}");
        return 1;
    }
    exitCode = ExitProblems.Report($"the screenshot could not be saved to {options.ScreenshotFile}", host.ScreenshotProblem, exitCode);
}

exitCode = ExitProblems.Report($"the session could not be recorded to {options.RecordFile}", session.Finish(), exitCode);
if (!DailyUpload.WaitUntilSent(TimeSpan.FromSeconds(15))) Log.Notice("The daily run could not be sent before the game closed");
// The hosts have saved the store by now; what could not be written is said once, and the exit says it failed.
exitCode = ExitProblems.Report($"progress could not be saved to {Preferences.Store.Folder}", Preferences.Store.LastSaveFailure, exitCode);
if (options.StateFile is not null) exitCode = ExitProblems.Report($"the state could not be written to {options.StateFile}", run.TryWriteState(options.StateFile), exitCode);
Log.Close();
return exitCode;
