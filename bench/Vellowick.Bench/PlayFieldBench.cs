namespace Vellowick.Bench;

/// <summary>Cost of the play field: one physics step, and one drawn frame of the demo scene.</summary>
internal static class PlayFieldBench
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("playfield: not measured yet");
        return 1;
    }
}
