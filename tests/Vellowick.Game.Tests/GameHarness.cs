using System.Numerics;
using Vellowick.Clients.Ads;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Services;
using Vellowick.Game.Snapshot;

namespace Vellowick.Game.Tests;

/// <summary>The real game, headless, in a fresh data folder, driven frame by frame with scripted input.</summary>
internal sealed class GameHarness : IDisposable
{
    private GameHarness(GameRun run, ScriptedInput input, string dataDir)
    {
        Run = run;
        Input = input;
        DataDir = dataDir;
    }

    public GameRun Run { get; }
    public ScriptedInput Input { get; }
    public string DataDir { get; }
    public int Frame => Run.Loop.Frame;

    /// <summary>
    /// Starts the game; <paramref name="settings"/>, if given, is written as the data folder's settings.json first,
    /// and <paramref name="ads"/> replaces the ad network's settings of the data folder. The slow-motion
    /// moment is off unless asked for, so that rule tests run at one speed; null leaves it to the settings.
    /// </summary>
    public static GameHarness Start(int seed = 1, string? dataDir = null, Action<PreferencesStore>? prepare = null, ScriptedInput? script = null,
        LocalAdSettings? ads = null, string? settings = null, bool? slowMotion = false, bool debugKeys = false, (int Width, int Height)? screen = null)
    {
        dataDir ??= Path.Combine(Path.GetTempPath(), "vellowick-game-" + Guid.NewGuid().ToString("N"));
        if (settings is not null)
        {
            Directory.CreateDirectory(dataDir);
            File.WriteAllText(Path.Combine(dataDir, Settings.FileName), settings);
        }
        if (prepare is not null)
        {
            var store = PreferencesStore.Open(dataDir);
            prepare(store);
            store.Flush();
        }
        var input = script ?? new ScriptedInput();
        var (width, height) = screen ?? (Screen.ReferenceWidth, Screen.ReferenceHeight);
        Screen.SetSize(width, height);
        input.FitTo(width, height);
        var run = GameRun.Start(dataDir, seed, input, debugKeys: debugKeys);
        if (ads is not null) AdSettings.Current = ads;
        if (slowMotion is bool slow) PlaySettings.Current = PlaySettings.Current with { SlowMotion = slow };
        return new GameHarness(run, input, dataDir);
    }

    public void Frames(int n) => Run.RunFrames(n);

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Runs until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/>; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        var limit = (int)(maxSeconds * 60f);
        for (var i = 0; i < limit; i++)
        {
            if (done()) return true;
            Frames(1);
        }
        return done();
    }

    /// <summary>A swipe starting on the next frame, in reference pixels.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 8) => Input.Swipe(Frame + 1, from, to, frames);

    /// <summary>A swipe up the middle, the comfortable straight delivery.</summary>
    public void StraightSwipe() => Swipe(DeliveryAim.SwipeStart, new Vector2(DeliveryAim.SwipeStart.X, DeliveryAim.SwipeEndY));

    /// <summary>A tap on a point of the reference view on the next frame (press, then release a frame later).</summary>
    public void Tap(Vector2 at) => Input.Tap(Frame + 1, at.X, at.Y);

    public void PressKey(Key key) => Input.PressKey(Frame + 1, key);

    public GameplayController Setup => Controllers.Instance!.GameplayController;
    public LevelController Level => Controllers.Instance!.LevelController;
    public PlayerController Player => Controllers.Instance!.PlayerController;
    public StampView? Wicket => Setup.CurrentStamp?.GetComponent<StampView>();
    public string Page => StateReport.CurrentPage();
    public IReadOnlyList<string> Events => AnalyticsService.SentEvents;
    public int Count(string eventName) => AnalyticsService.SentEvents.Count(e => e == eventName);

    /// <summary>The notices on screen now, as the <c>--state</c> snapshot reports them.</summary>
    public string[] Notices
    {
        get
        {
            using var buffer = new MemoryStream();
            using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                StateReport.Write(w);
                w.WriteEndObject();
            }
            using var state = System.Text.Json.JsonDocument.Parse(buffer.ToArray());
            return state.RootElement.GetProperty("notices").EnumerateArray().Select(n => n.GetString()!).ToArray();
        }
    }

    public void Dispose()
    {
        Log.Close();
        try
        {
            if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
