using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.MSBuild;

namespace Vellowick.Refactor;

/// <summary>An opened solution that commands change step by step and write back at the end.</summary>
internal sealed class SolutionSession : IDisposable
{
    private readonly MSBuildWorkspace workspace;

    private readonly Solution original;

    private SolutionSession(MSBuildWorkspace workspace, Solution solution)
    {
        this.workspace = workspace;
        original = solution;
        Solution = solution;
    }

    public Solution Solution { get; set; }

    public static async Task<SolutionSession> OpenAsync(string path)
    {
        var workspace = MSBuildWorkspace.Create();
        workspace.RegisterWorkspaceFailedHandler(e =>
        {
            if (e.Diagnostic.Kind == WorkspaceDiagnosticKind.Failure) Console.Error.WriteLine("workspace: " + e.Diagnostic.Message);
        });
        var solution = await workspace.OpenSolutionAsync(path);
        return new SolutionSession(workspace, solution);
    }

    public Project Project(string name) =>
        Solution.Projects.FirstOrDefault(p => p.Name == name) ?? throw new ArgumentException("no project named " + name);

    /// <summary>The projects that a change to <paramref name="project"/> can reach: itself and all that reference it.</summary>
    public IEnumerable<Project> ProjectAndDependents(Project project)
    {
        var graph = Solution.GetProjectDependencyGraph();
        yield return project;
        foreach (var id in graph.GetProjectsThatTransitivelyDependOnThisProject(project.Id)) yield return Solution.GetProject(id)!;
    }

    /// <summary>Writes the changed files; a document the renamer renamed moves with <c>git mv</c>, so its history follows it.</summary>
    public bool Save()
    {
        foreach (var project in Solution.GetChanges(original).GetProjectChanges())
        {
            foreach (var id in project.GetChangedDocuments(onlyGetDocumentsWithTextChanges: false))
            {
                var before = original.GetDocument(id)!;
                var after = Solution.GetDocument(id)!;
                var path = before.FilePath!;
                if (after.Name != before.Name)
                {
                    var moved = Path.Combine(Path.GetDirectoryName(path)!, after.Name);
                    if (!Git("mv", path, moved)) return false;
                    path = moved;
                }
                File.WriteAllText(path, after.GetTextAsync().Result.ToString());
            }
        }
        return true;
    }

    private static bool Git(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("git") { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// <summary>Prints the compile errors of every project and returns their number.</summary>
    public async Task<int> CountErrorsAsync()
    {
        var errors = 0;
        foreach (var project in Solution.Projects)
        {
            var compilation = await project.GetCompilationAsync();
            if (compilation is null) continue;
            foreach (var d in compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error))
            {
                if (errors++ < 60) Console.WriteLine($"{project.Name}: {d}");
            }
        }
        return errors;
    }

    public void Dispose() => workspace.Dispose();
}
