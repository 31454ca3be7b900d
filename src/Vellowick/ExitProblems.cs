namespace Vellowick;

/// <summary>What a run could not write at its end: one line each on standard error, and a failing exit code.</summary>
internal static class ExitProblems
{
    public const int Failed = 1;

    public static int Report(string what, string? problem, int exitCode)
    {
        if (problem is null) return exitCode;
        Console.Error.WriteLine($"vellowick: {what}: {problem}");
        return Failed;
    }
}
