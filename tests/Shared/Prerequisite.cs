namespace Vellowick.Tests.Shared;

/// <summary>
/// A program that tests need from the machine, such as Xvfb. Where it is missing those tests are reported as
/// skipped, except on CI (CI=true): there a skipped test would let the run pass unseen, so the test runs and
/// fails, saying what is missing.
/// </summary>
internal static class Prerequisite
{
    public static bool OnCi => Environment.GetEnvironmentVariable("CI") == "true";

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));

    /// <summary>Why a test that needs <paramref name="program"/> is skipped, or null when it runs (the program is there, or this is CI).</summary>
    public static string? SkipReason(string program, string without) => OnPath(program) || OnCi ? null : $"{program} is not installed, so {without}";

    /// <summary>Fails the test at once, with the reason, when <paramref name="program"/> is missing.</summary>
    public static void Require(string program)
    {
        if (!OnPath(program))
            throw new InvalidOperationException($"{program} is not installed, and with CI=true a missing prerequisite fails the run instead of skipping it");
    }
}
