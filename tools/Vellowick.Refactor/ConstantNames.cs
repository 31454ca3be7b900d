namespace Vellowick.Refactor;

internal static class ConstantNames
{
    public static Task<int> RunAsync(SolutionSession session, string project) => Task.FromResult(1);
}
