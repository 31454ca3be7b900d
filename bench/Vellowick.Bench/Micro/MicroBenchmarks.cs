using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Vellowick.Bench.Micro;

/// <summary>The BenchmarkDotNet measurements, in this process with a short run each (about a minute in all).</summary>
public sealed class MicroBenchmarks : IBenchmark
{
    public string Name => "micro";

    public void Run()
    {
        var config = ManualConfig.CreateMinimumViable()
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        BenchmarkRunner.Run<PhysicsStepBenchmarks>(config);
        BenchmarkRunner.Run<SceneReloadBenchmarks>(config);
    }
}
