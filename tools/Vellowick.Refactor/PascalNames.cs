using Microsoft.CodeAnalysis;

namespace Vellowick.Refactor;

/// <summary>
/// Gives PascalCase names to a project's members that .NET spells that way but the code does not:
/// constants (any visibility), static readonly values, and non-private properties, methods and events.
/// Private fields keep their camelCase; registration slots are left to the registry step.
/// </summary>
internal static class PascalNames
{
    public static async Task<int> RunAsync(SolutionSession session, string[] args)
    {
        var dryRun = args.Contains("--dry-run");
        var overrides = NameStyle.Overrides(args);
        var project = session.Project(args[0]);
        var compilation = (await project.GetCompilationAsync())!;
        var plan = new List<(string Id, string NewName)>();
        var refused = 0;
        foreach (var member in GameSymbols.Types(compilation).SelectMany(t => t.GetMembers()).Where(IsCandidate))
        {
            var id = member.GetDocumentationCommentId()!;
            var newName = overrides.TryGetValue(id, out var named) ? named : NameStyle.Pascal(member.Name);
            if (newName == member.Name) continue;
            if (member.ContainingType.GetMembers(newName).Length > 0 || member.ContainingType.Name == newName)
            {
                Console.Error.WriteLine($"refused {id} -> {newName}: the name is taken");
                refused++;
                continue;
            }
            plan.Add((id, newName));
            Console.WriteLine($"{id} -> {newName}");
        }
        if (refused > 0 || dryRun) return refused > 0 ? 1 : 0;
        return await RenamePlan.RunAsync(session, plan.Select(p => p.Id + " " + p.NewName));
    }

    private static bool IsCandidate(ISymbol member)
    {
        if (member.IsImplicitlyDeclared || !member.Locations.Any(l => l.IsInSource)) return false;
        return member switch
        {
            // Enum members stay: their names are texts (a permission is asked for by its name).
            IFieldSymbol { ContainingType.TypeKind: TypeKind.Enum } => false,
            IFieldSymbol f => f.IsConst || (f.IsStatic && f.IsReadOnly && f.DeclaredAccessibility != Accessibility.Private),
            IPropertySymbol p => p.DeclaredAccessibility != Accessibility.Private && !p.IsIndexer && p.ExplicitInterfaceImplementations.Length == 0,
            IMethodSymbol m => m.MethodKind == MethodKind.Ordinary && m.DeclaredAccessibility != Accessibility.Private && m.ExplicitInterfaceImplementations.Length == 0,
            IEventSymbol e => e.DeclaredAccessibility != Accessibility.Private,
            _ => false,
        };
    }
}
