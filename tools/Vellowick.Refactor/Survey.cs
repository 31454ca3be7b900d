using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vellowick.Refactor;

/// <summary>Prints a project's public fields with who writes them, and the folders that import each other.</summary>
internal static class Survey
{
    public static async Task RunAsync(SolutionSession session, string projectName)
    {
        var project = session.Project(projectName);
        var compilation = (await project.GetCompilationAsync())!;
        var tests = TestProjects(session.Solution);
        var fields = GameSymbols.PublicFields(compilation).ToList();
        Console.WriteLine($"public instance fields: {fields.Count(f => !f.IsStatic)}; public static fields: {fields.Count(f => f.IsStatic)}");
        foreach (var field in fields.OrderBy(f => f.ContainingType.ToDisplayString()))
        {
            var uses = await FieldUses.FindAsync(session.Solution, field, tests);
            var writers = (uses.WrittenOutsideInProduct ? "product " : "") + (uses.WrittenOutsideInTests ? "tests " : "") + (uses.WrittenInsideType ? "self " : "");
            var flags = (uses.ByReference ? " BYREF" : "") + (uses.StructMutations.Count > 0 ? " MUTATED-IN-PLACE " + string.Join(", ", uses.StructMutations) : "");
            Console.WriteLine($"  {(field.IsStatic ? "static " : "")}{(field.IsReadOnly ? "readonly " : "")}{field.ContainingType.ToDisplayString()}.{field.Name} : {field.Type.ToDisplayString()} | writes: {writers.Trim()}{flags}");
        }
        await PrintMutualPairsAsync(project);
    }

    public static HashSet<ProjectId> TestProjects(Solution solution) =>
        solution.Projects.Where(p => p.Name.EndsWith(".Tests", StringComparison.Ordinal)).Select(p => p.Id).ToHashSet();

    private static async Task PrintMutualPairsAsync(Project project)
    {
        var root = project.DefaultNamespace ?? project.Name;
        var edges = new HashSet<(string From, string To)>();
        var why = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var document in project.Documents)
        {
            var syntax = await document.GetSyntaxRootAsync();
            var model = await document.GetSemanticModelAsync();
            if (syntax is null || model is null) continue;
            var declared = syntax.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault();
            if (declared is null || model.GetDeclaredSymbol(declared) is not { } ns) continue;
            var from = GameSymbols.Folder(ns, root);
            if (from is null) continue;
            foreach (var name in syntax.DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var symbol = model.GetSymbolInfo(name).Symbol;
                var type = symbol as INamedTypeSymbol ?? symbol?.ContainingType;
                if (type is null || !SymbolEqualityComparer.Default.Equals(type.ContainingAssembly, model.Compilation.Assembly)) continue;
                var to = GameSymbols.Folder(type, root);
                if (to is null || to == from) continue;
                edges.Add((from, to));
                var user = name.Ancestors().OfType<BaseTypeDeclarationSyntax>().LastOrDefault()?.Identifier.Text;
                why.Add($"    {from} -> {to}: {user} uses {type.Name}.{(symbol is INamedTypeSymbol ? "" : symbol!.Name)}");
            }
        }
        Console.WriteLine("folder imports:");
        foreach (var group in edges.GroupBy(e => e.From).OrderBy(g => g.Key))
            Console.WriteLine($"  {group.Key} -> {string.Join(", ", group.Select(e => e.To).OrderBy(t => t))}");
        var mutual = edges.Where(e => string.CompareOrdinal(e.From, e.To) < 0 && edges.Contains((e.To, e.From))).OrderBy(e => e.From).ThenBy(e => e.To).ToList();
        Console.WriteLine($"mutual folder pairs: {mutual.Count}");
        foreach (var (from, to) in mutual) Console.WriteLine($"  {from} <-> {to}");
        Console.WriteLine("uses across folders:");
        foreach (var line in why) Console.WriteLine(line);
    }
}
