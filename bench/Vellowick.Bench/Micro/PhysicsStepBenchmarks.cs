using BenchmarkDotNet.Attributes;

namespace Vellowick.Bench.Micro;

/// <summary>
/// A delivery of the play field's physics (180 fixed steps: the wicket stood up, hit and left to
/// settle) at each substep count; time and bytes per delivery.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private PlayFieldRig rig = null!;

    [Params(1, 2, 4)]
    public int Substeps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        rig = new PlayFieldRig(Substeps);
        for (var i = 0; i < 10; i++) rig.Delivery();
    }

    [Benchmark(Description = "delivery of 180 steps")]
    public void Delivery() => rig.Delivery();
}
