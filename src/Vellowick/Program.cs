using Vellowick;
using Vellowick.Engine.Backends.Headless;
using Vellowick.Engine.Backends.Raylib;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"vellowick: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

ScriptedInput? script = null;
if (options.InputFile is not null)
{
    try
    {
        script = ScriptedInput.Parse(File.ReadLines(options.InputFile));
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
    {
        Console.Error.WriteLine($"vellowick: --input {options.InputFile}: {e.Message}");
        Console.Error.WriteLine(CommandLine.Usage);
        return 2;
    }
}

if (!options.Headless && !RaylibHost.HasDisplay())
{
    Console.Error.WriteLine("vellowick: no display found (DISPLAY and WAYLAND_DISPLAY are unset); --headless runs without a window");
    return 1;
}

var dataDir = options.DataDir ?? Application.DefaultDataPath();
var seed = options.Seed ?? Environment.TickCount;
GameRun run;
try
{
    run = GameRun.Start(dataDir, seed, script, options.Demo);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"vellowick: cannot use the data folder {dataDir}: {e.Message}");
    return 1;
}

if (options.Fps is int fps) Application.TargetFrameRate = fps;

if (options.Headless)
{
    if (options.ScreenshotFile is not null) Log.Write("--screenshot needs a window; ignored in a headless run");
    var width = options.Width ?? (options.Height is int h ? h * Screen.ReferenceWidth / Screen.ReferenceHeight : Screen.ReferenceWidth);
    Screen.SetSize(width, options.Height ?? width * Screen.ReferenceHeight / Screen.ReferenceWidth);
    if (script is not null) script.ScreenWidth = Screen.Width;
    new HeadlessHost(run.Loop).Run(options.Frames ?? int.MaxValue);
}
else
{
    var host = new RaylibHost(run.Loop);
    host.Run(options.Width, options.Height, options.Frames, options.ScreenshotFile, script);
}

if (options.StateFile is not null) run.WriteState(options.StateFile);
Log.Close();
return 0;
