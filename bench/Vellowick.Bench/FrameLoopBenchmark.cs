using Vellowick.Engine.Core;

namespace Vellowick.Bench;

/// <summary>The cost of the frame loop itself: an empty frame, and 1,000 components' every-frame calls.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    public string Name => "frame";

    public void Run()
    {
        var empty = new FrameLoop();
        Measure.Report("empty frame", 200_000, () => empty.RunFrame(1f / 60f));

        var busy = new FrameLoop();
        for (var i = 0; i < 1000; i++) new SceneObject($"spinner {i}").AddComponent<Spinner>();
        Measure.Report("frame with 1,000 every-frame components", 20_000, () => busy.RunFrame(1f / 60f));
    }

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void OnFrame() => angle += 90f * Time.DeltaTime;
    }
}
