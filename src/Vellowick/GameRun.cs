using System.Text.Json;
using Vellowick.Clients.Storage;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Game.Scene;
using Vellowick.Game.Snapshot;

namespace Vellowick;

/// <summary>
/// One run of the game: the data folder, the store, the random seed, the scenes and the frame loop,
/// ready for a host to drive. Tests drive it headless frame by frame.
/// </summary>
public sealed class GameRun
{
    public const string LogFileName = "vellowick.log";

    private GameRun(FrameLoop loop, string dataDir)
    {
        Loop = loop;
        DataDir = dataDir;
    }

    public FrameLoop Loop { get; }
    public string DataDir { get; }

    /// <summary>
    /// Sets up the data folder, log, store, seed and scenes, and loads scene 0 (or the named demo scene);
    /// with <paramref name="dailyLevel"/> the scene begins the replay of a daily run of that level on the seed.
    /// </summary>
    public static GameRun Start(string dataDir, int seed, IInputSource? input, string? demo = null, bool debugKeys = false, int? dailyLevel = null)
    {
        OpenDataFolder(dataDir);
        return Build(dataDir, seed, input, demo, debugKeys, dailyLevel);
    }

    /// <summary>
    /// As <see cref="Start"/>, but builds the game on a worker so the caller can open its window
    /// meanwhile (each takes about as long). The folder and the log are ready, or have thrown, on return.
    /// </summary>
    public static Task<GameRun> StartAlongside(string dataDir, int seed, IInputSource? input, string? demo = null, bool debugKeys = false, int? dailyLevel = null)
    {
        OpenDataFolder(dataDir);
        return Task.Run(() => Build(dataDir, seed, input, demo, debugKeys, dailyLevel));
    }

    private static void OpenDataFolder(string dataDir)
    {
        Game.Art.ArtResources.StartBuilding();
        Directory.CreateDirectory(dataDir);
        Application.DataPath = dataDir;
        Log.OpenFile(Path.Combine(dataDir, LogFileName));
        Log.Write($"Vellowick {AppVersion.Text} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}) starting");
    }

    private static GameRun Build(string dataDir, int seed, IInputSource? input, string? demo, bool debugKeys, int? dailyLevel)
    {
        Rand.Seed(seed);
        Game.Toolkit.DebugKeys.Enabled = debugKeys;
        SettingsFile.Load(dataDir).Apply();
        ProcessState.ResetForNewProcess();
        if (dailyLevel is int level) Game.Services.DailyRun.AskReplay(seed, level);
        WebRequest.PictureDecoder = new Engine.Backends.Raylib.RaylibPictureDecoder();
        var loop = new FrameLoop(PreferencesStore.Open(dataDir)) { InputSource = input };
        GameScenes.Register(loop.World);
        Demos.Demos.Register(loop.World);
        loop.World.LoadSceneNow(demo is null ? 0 : Demos.Demos.IndexOf(demo));
        return new GameRun(loop, dataDir);
    }

    /// <summary>Runs frames at the fixed headless step; stops early when the game quits.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Application.QuitRequested; i++) Loop.RunFrame(Engine.Backends.Headless.HeadlessHost.FrameTime);
    }

    /// <summary>Writes the state snapshot; the reason when it cannot be written, null when it was.</summary>
    public string? TryWriteState(string path)
    {
        try
        {
            WriteState(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e is UnauthorizedAccessException ? "no permission to write there" : e.Message;
        }
    }

    public void WriteState(string path)
    {
        var full = Path.GetFullPath(path);
        if (WritablePath.PrepareFile(full) is { } problem) throw new IOException(problem);
        var snapshot = new MemoryStream();
        using (var writer = new Utf8JsonWriter(snapshot, new JsonWriterOptions { Indented = true })) WriteSnapshot(writer);
        // A reader polling the file sees the old snapshot or the new one, never half of one. A pipe, a
        // device or a link is written in place: renaming over a link (/dev/stdout into a file, say) would
        // replace the link itself.
        if (FileKinds.Of(full) == FileKind.Other || new FileInfo(full).LinkTarget is not null) File.WriteAllBytes(full, snapshot.ToArray());
        else AtomicFile.Write(full, snapshot.ToArray());
    }

    private void WriteSnapshot(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("frames", Loop.Frame);
        writer.WriteNumber("time", Math.Round(Time.TimeAsDouble, 4));
        writer.WriteNumber("scene", Loop.World.ActiveSceneIndex);
        writer.WriteNumber("objects", Loop.World.Objects.Count);
        writer.WriteBoolean("quit", Application.QuitRequested);
        StateReport.Write(writer);
        writer.WriteEndObject();
    }
}
