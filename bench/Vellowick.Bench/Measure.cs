using System.Diagnostics;

namespace Vellowick.Bench;

/// <summary>Times a repeated action after a warm-up and counts what it allocates.</summary>
public static class Measure
{
    public static void Report(string what, int iterations, Action step, int warmup = 2000)
    {
        for (var i = 0; i < warmup; i++) step();
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) step();
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var micros = watch.Elapsed.TotalMilliseconds * 1000.0 / iterations;
        Console.WriteLine($"{what}: {micros:F2} µs per run, {allocated / (double)iterations:F1} bytes allocated per run ({iterations} runs)");
    }
}
