namespace Vellowick.Bench;

/// <summary>One measurement, run by name from the command line.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run();
}
