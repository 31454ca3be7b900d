using System;
using Raylib_cs;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Runs the frame loop in a resizable desktop window; the view is the whole window, its layout follows the window's shape.
/// </summary>
public sealed class RaylibHost : IFrameDrawer
{
    private const float MaxFrameTime = 0.1f;

    private readonly Func<FrameLoop> loopOnceOpen;
    private FrameLoop loop = null!;
    private readonly TextureCache textures = new();
    private Scene3DPass scene3D = null!;
    private UiPass ui = null!;
    private readonly ScaledScene scaled = new();
    private int appliedFrameRate = -1;

    public RaylibHost(FrameLoop loop) => loopOnceOpen = () => loop;

    /// <summary>The loop is asked for once the window is open: a game still being built finishes meanwhile.</summary>
    public RaylibHost(Func<FrameLoop> loopOnceOpen) => this.loopOnceOpen = loopOnceOpen;

    /// <summary>Wraps the window's input (or the script) before the game reads it: the autoplay bot, the session recorder.</summary>
    public Func<IInputSource, IInputSource>? InputWrapper { get; init; }

    /// <summary>The window's icon in a few sizes, asked for once the window is open.</summary>
    public Func<IReadOnlyList<Rendering.Texture>>? Icons { get; init; }

    /// <summary>Asked each frame: true makes the frame take the fixed 1/60 s step, as when a script drives the window (a recorded session replays exactly).</summary>
    public Func<bool>? FixedStep { get; init; }

    /// <summary>True when a display server answers; raylib crashes the process when it cannot open a window.</summary>
    public static bool HasDisplay() => DisplayProbe.TryConnect(out _, out _);

    /// <summary>Why the screenshot asked for could not be saved; null when it was, or none was asked for.</summary>
    public string? ScreenshotProblem { get; private set; }

    /// <summary>
    /// Opens the window, runs until it is closed, the game quits or <paramref name="maxFrames"/> pass; returns the frames run.
    /// A <paramref name="script"/> replaces the mouse and keyboard (for repeatable windowed runs).
    /// </summary>
    public int Run(int? width, int? height, int? maxFrames, string? screenshotPath, ScriptedInput? script = null)
    {
        RaylibLog.Install();
        // No multisampling: the off-screen picture never had it, and drawn straight into the window it
        // would cost a third of the frame under a software renderer for edges nobody had before.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | (Application.TargetFrameRate == 0 ? 0 : ConfigFlags.VSyncHint));
        // Only an X server is asked for the screen's size before the window opens; elsewhere it is unknown until then.
        var screen = default(ScreenSize);
        if (DesktopSystems.WindowGoesThroughX11(DesktopSystems.Current)) DisplayProbe.TryConnect(out screen, out _);
        var (windowWidth, windowHeight) = WindowSize.ForWindow(width, height, screen);
        RaylibLog.WindowFailure = WindowFailure.Stop;
        RL.InitWindow(windowWidth, windowHeight, "Vellowick");
        RaylibLog.WindowFailure = null;
        // The window holds its own connection now, so the server cannot reset under it.
        DisplayProbe.Release();
        RL.SetExitKey(KeyboardKey.Null);
        if (Icons is not null) WindowIcon.Set(Icons());
        if (width is null && height is null) FitToMonitor();
        loop = loopOnceOpen();
        var desktop = DesktopWindow.Open(new RaylibWindowSystem(), restore: width is null && height is null && script is null);
        var audio = RaylibAudio.Open();
        Audio.AudioOutput.Current = audio;

        scene3D = new Scene3DPass(textures);
        ui = new UiPass(textures);
        loop.Drawer = this;
        Gamepad.Device = new RaylibGamepad();
        ScreenCapture.Grabber = new ViewGrabber();
        Clipboard.Writer = RL.SetClipboardText;
        using var device = script is null ? new RaylibInput() : null;
        var input = desktop.Watch(script ?? (IInputSource)device!);
        loop.InputSource = InputWrapper?.Invoke(input) ?? input;

        Preferences.Store.SavesInBackground = true;
        var frames = 0;
        while (!RL.WindowShouldClose() && !Application.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            ApplyFrameRate();
            Screen.SetSize(RL.GetRenderWidth(), RL.GetRenderHeight());
            script?.FitTo(Screen.Width, Screen.Height);
            // A script replays a recorded game, so its frames take the same fixed step as headless ones.
            var dt = frames == 0 || script is not null || FixedStep?.Invoke() == true ? 1f / 60f : Math.Min(RL.GetFrameTime(), MaxFrameTime);
            loop.RunFrame(dt);
            audio?.Update();
            desktop.Update();
            frames++;
        }

        desktop.Save();

        if (screenshotPath is not null) ScreenshotProblem = SaveScreenshot(screenshotPath);
        Preferences.Store.Flush();
        scene3D.Dispose();
        ui.Dispose();
        scaled.Dispose();
        textures.Dispose();
        Audio.AudioOutput.Current = null;
        audio?.Dispose();
        Gamepad.Device = null;
        ScreenCapture.Grabber = null;
        Clipboard.Writer = null;
        RL.CloseWindow();
        return frames;
    }

    public void Draw(World world)
    {
        // Everything is drawn straight into the window: the world over all of it (the vertical field of
        // view is kept, so a wider window shows more at the sides), then the UI. Below full render scale the
        // world goes through a smaller picture first; the UI never does.
        scene3D.DrawViews(world);
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var scale = Rendering.RenderSettings.RenderScale;
        if (scale < 1f)
        {
            scaled.Begin(Screen.Width, Screen.Height, scale);
            scene3D.Draw(world, scaled.Width, scaled.Height);
            scaled.EndOnto(Screen.Width, Screen.Height);
        }
        else scene3D.Draw(world, Screen.Width, Screen.Height);
        ui.Draw(world, Screen.Width, Screen.Height);
        RL.EndDrawing();
    }

    private void ApplyFrameRate()
    {
        if (appliedFrameRate == Application.TargetFrameRate) return;
        appliedFrameRate = Application.TargetFrameRate;
        RL.SetTargetFPS(appliedFrameRate);
        // Uncapped means as fast as it goes: waiting for the display would cap it again.
        if (appliedFrameRate == 0) RL.ClearWindowState(ConfigFlags.VSyncHint);
        else RL.SetWindowState(ConfigFlags.VSyncHint);
    }

    private static void FitToMonitor()
    {
        var monitor = RL.GetCurrentMonitor();
        var area = new ScreenSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        var (width, height) = WindowSize.DefaultFor(area);
        if (width == RL.GetScreenWidth() && height == RL.GetScreenHeight()) return;
        RL.SetWindowSize(width, height);
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + (area.Width - width) / 2, (int)origin.Y + (area.Height - height) / 2);
    }

    private static string? SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var problem = WritablePath.PrepareFile(full);
        if (problem is null)
        {
            var image = RL.LoadImageFromScreen();
            if (!RL.ExportImage(image, full)) problem = "the picture could not be written";
            RL.UnloadImage(image);
        }
        Log.Write(problem is null ? $"Screenshot saved to {full}" : $"Screenshot could not be saved to {full}: {problem}");
        return problem;
    }
}
