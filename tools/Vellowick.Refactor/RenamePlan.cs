using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Rename;

namespace Vellowick.Refactor;

/// <summary>Renames symbols named by documentation ids, one after another, each through Roslyn's renamer.</summary>
internal static class RenamePlan
{
    public static async Task<int> RunAsync(SolutionSession session, IEnumerable<string> lines)
    {
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2)
            {
                Console.Error.WriteLine("bad plan line: " + line);
                return 2;
            }
            var symbol = await FindAsync(session.Solution, parts[0]);
            if (symbol is null)
            {
                Console.Error.WriteLine("no symbol " + parts[0]);
                return 1;
            }
            session.Solution = await RenameAsync(session.Solution, symbol, parts[1]);
            Console.WriteLine($"{parts[0]} -> {parts[1]}");
        }
        var errors = await session.CountErrorsAsync();
        if (errors > 0)
        {
            Console.Error.WriteLine($"{errors} compile errors; nothing written");
            return 1;
        }
        return session.Save() ? 0 : 1;
    }

    public static Task<Solution> RenameAsync(Solution solution, ISymbol symbol, string newName) =>
        Renamer.RenameSymbolAsync(solution, symbol, new SymbolRenameOptions(RenameOverloads: false, RenameInStrings: false, RenameInComments: false, RenameFile: symbol is INamedTypeSymbol), newName);

    /// <summary>The symbol a documentation id declares, looked up in the project whose sources declare it.</summary>
    public static async Task<ISymbol?> FindAsync(Solution solution, string id)
    {
        // METHODID$name names a parameter of the method.
        var dollar = id.IndexOf('$');
        if (dollar > 0)
            return (await FindAsync(solution, id[..dollar]) as IMethodSymbol)?.Parameters.FirstOrDefault(p => p.Name == id[(dollar + 1)..]);
        foreach (var project in solution.Projects)
        {
            var compilation = await project.GetCompilationAsync();
            if (compilation is null) continue;
            var symbol = DocumentationCommentId.GetFirstSymbolForDeclarationId(id, compilation);
            if (symbol is null) continue;
            if (symbol is INamespaceSymbol ns)
            {
                var own = ns.ConstituentNamespaces.FirstOrDefault(n => SymbolEqualityComparer.Default.Equals(n.ContainingAssembly, compilation.Assembly));
                if (own is not null) return own;
                continue;
            }
            if (symbol.Locations.Any(l => l.IsInSource && project.GetDocument(l.SourceTree) is not null)) return symbol;
        }
        return null;
    }
}
