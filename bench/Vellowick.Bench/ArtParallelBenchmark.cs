using System.Diagnostics;
using Vellowick.Game.Art;

namespace Vellowick.Bench;

/// <summary>The whole generated art set built cold across the cores, as the game does at start-up. Run it alone in its process.</summary>
public sealed class ArtParallelBenchmark : IBenchmark
{
    public string Name => "art-parallel";

    public void Run()
    {
        var cold = Stopwatch.StartNew();
        ArtResources.BuildAll();
        cold.Stop();
        Console.WriteLine($"whole art set, first build across {Environment.ProcessorCount} cores: {cold.Elapsed.TotalMilliseconds:F1} ms");
    }
}
