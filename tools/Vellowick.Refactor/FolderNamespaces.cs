namespace Vellowick.Refactor;

internal static class FolderNamespaces
{
    public static Task<int> RunAsync(SolutionSession session, string[] projects) => Task.FromResult(1);
}
