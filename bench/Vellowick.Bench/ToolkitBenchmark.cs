using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Game.Toolkit;

namespace Vellowick.Bench;

/// <summary>Frames with running tweens, spinners and a busy pool: what they cost and allocate per frame once running.</summary>
public sealed class ToolkitBenchmark : IBenchmark
{
    private const float Endless = 1e9f;

    public string Name => "toolkit";

    public void Run()
    {
        var tweens = new FrameLoop();
        var host = new SceneObject("host").AddComponent<Host>();
        for (var i = 0; i < 100; i++)
        {
            host.StartSequence(Actions.Move(new SceneObject($"mover {i}"), new Vector3(i, 1f, 2f), Endless));
            host.StartSequence(Actions.ZoomTo(new SceneObject($"zoom {i}"), Vector3.One * 2f, Endless));
            host.StartSequence(Actions.RotateAlways(new SceneObject($"spin {i}"), Vector3.UnitY, 90f));
            host.StartSequence(Actions.DoShake(new SceneObject($"shake {i}"), Endless, 0.3f, 10f));
            host.StartSequence(Actions.JumpTo(new SceneObject($"hop {i}").Transform, Vector3.Zero, Vector3.UnitZ, Endless, 1f));
            host.StartSequence(Actions.RotateTo(new SceneObject($"turn {i}"), new Vector3(0f, 90f, 0f), Endless));
            new SceneObject($"spinner {i}").AddComponent<ZRotation>();
        }
        Measure.Report("frame with 600 running tweens and 100 spinners", 20_000, () => tweens.RunFrame(1f / 60f));

        var pooled = new FrameLoop();
        var template = new Template("Coin", root => root.AddComponent<Host>());
        var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        pool.Templates = new[] { template };
        pool.NoOfPreloadObjects = 20;
        pool.PreloadObjects();
        var inUse = new Queue<SceneObject>();
        Measure.Report("frame taking one pooled coin and returning the oldest of 10 in use", 20_000, () =>
        {
            var coin = pool.Pool(template);
            coin.SetActive(true);
            inUse.Enqueue(coin);
            if (inUse.Count > 10) inUse.Dequeue().SetActive(false);
            pooled.RunFrame(1f / 60f);
        });
    }

    private sealed class Host : Component
    {
    }
}
