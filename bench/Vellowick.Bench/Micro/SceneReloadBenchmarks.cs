using BenchmarkDotNet.Attributes;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Bench.Micro;

/// <summary>
/// What Retry, Next Level and Home cost: the frame that destroys and rebuilds the scene, and the
/// frames after it in which the new scene's components make their first calls.
/// </summary>
[MemoryDiagnoser]
public class SceneReloadBenchmarks
{
    private GameRun run = null!;
    private string data = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.Verbose = false;
        data = Path.Combine(Path.GetTempPath(), "vellowick-reload-" + Guid.NewGuid().ToString("N"));
        Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        run = GameRun.Start(data, 1, null);
        run.RunFrames(120);
    }

    [Benchmark(Description = "reload and the 3 frames after it")]
    public void Reload()
    {
        SceneLoader.Load(0);
        run.RunFrames(1 + Session.SessionBenchmark.FramesPerReload);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Log.Close();
        Directory.Delete(data, recursive: true);
    }
}
