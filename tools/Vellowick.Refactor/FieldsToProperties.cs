using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vellowick.Refactor;

/// <summary>
/// Turns the public fields of a project into PascalCase auto-properties: renamed through the renamer, then
/// rewritten as <c>{ get; set; }</c> when code outside the class writes them, <c>{ get; private set; }</c>
/// when only the class does, <c>{ get; }</c> when nothing assigns them after their initialiser.
/// Left as fields: registration slots (passed by reference), static readonly values, fields of private types.
/// </summary>
internal static class FieldsToProperties
{
    private enum Access { GetOnly, PrivateSet, Set }

    public static async Task<int> RunAsync(SolutionSession session, string[] args)
    {
        var dryRun = args.Contains("--dry-run");
        var overrides = NameStyle.Overrides(args);
        var project = session.Project(args[0]);
        var compilation = (await project.GetCompilationAsync())!;
        var tests = Survey.TestProjects(session.Solution);
        var plan = new List<(string Id, string NewName, Access Access)>();
        var refused = 0;
        foreach (var field in GameSymbols.PublicFields(compilation).Where(IsCandidate))
        {
            var uses = await FieldUses.FindAsync(session.Solution, field, tests);
            if (uses.IsRegistrationSlot || IsSlotByType(field)) continue;
            var id = field.GetDocumentationCommentId()!;
            var newName = overrides.TryGetValue(id, out var named) ? named : NameStyle.Pascal(field.Name);
            var problem = uses.StructMutations.Count > 0 ? "changed in place at " + string.Join(", ", uses.StructMutations) : Conflict(field, newName);
            if (problem is not null)
            {
                Console.Error.WriteLine($"refused {id} -> {newName}: {problem}");
                refused++;
                continue;
            }
            var access = field.IsReadOnly ? Access.GetOnly
                : uses.WrittenOutsideInProduct || uses.WrittenOutsideInTests ? Access.Set
                : uses.WrittenInsideType ? Access.PrivateSet
                : Access.GetOnly;
            plan.Add((id, newName, access));
            Console.WriteLine($"{id} -> {newName} {access}");
        }
        if (refused > 0 || dryRun) return refused > 0 ? 1 : 0;

        foreach (var (id, newName, _) in plan)
        {
            var symbol = await RenamePlan.FindAsync(session.Solution, id);
            if (symbol is null) throw new InvalidOperationException("lost " + id);
            if (symbol.Name != newName) session.Solution = await RenamePlan.RenameAsync(session.Solution, symbol, newName);
        }
        var accessById = plan.ToDictionary(p => Renamed(p.Id, p.NewName), p => p.Access);
        session.Solution = await RewriteDeclarationsAsync(session.Solution, project.Id, accessById);
        var errors = await session.CountErrorsAsync();
        if (errors > 0)
        {
            Console.Error.WriteLine($"{errors} compile errors; nothing written");
            return 1;
        }
        return session.Save() ? 0 : 1;
    }

    /// <summary>A static field holding an instance of its own class: a registry's slot, whatever way it is filled.</summary>
    private static bool IsSlotByType(IFieldSymbol field) =>
        field.IsStatic && SymbolEqualityComparer.Default.Equals(field.Type.OriginalDefinition, field.ContainingType.OriginalDefinition);

    private static bool IsCandidate(IFieldSymbol field)
    {
        if (field.IsStatic && field.IsReadOnly) return false;
        if (field.IsVolatile) return false;
        for (var type = field.ContainingType; type is not null; type = type.ContainingType)
        {
            if (type.DeclaredAccessibility is Accessibility.Private) return false;
        }
        return true;
    }

    private static string? Conflict(IFieldSymbol field, string newName)
    {
        if (newName == field.Name) return null;
        if (newName == field.ContainingType.Name) return "the class has that name";
        for (var type = field.ContainingType; type is not null; type = type.BaseType)
        {
            if (type.GetMembers(newName).Any(m => !SymbolEqualityComparer.Default.Equals(m, field))) return "a member " + type.Name + "." + newName + " exists";
        }
        if (field.ContainingType.GetTypeMembers(newName).Length > 0) return "a nested type has that name";
        return null;
    }

    private static string Renamed(string id, string newName) => id[..(id.LastIndexOf('.') + 1)] + newName;

    private static async Task<Solution> RewriteDeclarationsAsync(Solution solution, ProjectId projectId, IReadOnlyDictionary<string, Access> accessById)
    {
        foreach (var documentId in solution.GetProject(projectId)!.DocumentIds)
        {
            var document = solution.GetDocument(documentId)!;
            var root = await document.GetSyntaxRootAsync();
            var model = await document.GetSemanticModelAsync();
            if (root is null || model is null) continue;
            var targets = new Dictionary<FieldDeclarationSyntax, Access[]>();
            foreach (var declaration in root.DescendantNodes().OfType<FieldDeclarationSyntax>())
            {
                var access = declaration.Declaration.Variables
                    .Select(v => model.GetDeclaredSymbol(v)?.GetDocumentationCommentId())
                    .Select(id => id is not null && accessById.TryGetValue(id, out var a) ? a : (Access?)null)
                    .ToArray();
                if (access.All(a => a is null)) continue;
                if (access.Any(a => a is null)) throw new InvalidOperationException("a declaration mixes converted and kept fields: " + declaration);
                targets[declaration] = access.Select(a => a!.Value).ToArray();
            }
            if (targets.Count == 0) continue;
            var tracked = root.TrackNodes(targets.Keys);
            foreach (var (declaration, access) in targets)
                tracked = tracked.ReplaceNode(tracked.GetCurrentNode(declaration)!, Properties(declaration, access));
            solution = solution.WithDocumentSyntaxRoot(documentId, tracked);
        }
        return solution;
    }

    private static SyntaxNode[] Properties(FieldDeclarationSyntax field, Access[] access)
    {
        var modifiers = string.Join(" ", field.Modifiers.Where(m => !m.IsKind(SyntaxKind.ReadOnlyKeyword)).Select(m => m.Text));
        var type = field.Declaration.Type.ToString();
        var leading = field.GetLeadingTrivia();
        var indent = leading.LastOrDefault(t => t.IsKind(SyntaxKind.WhitespaceTrivia)).ToString();
        var result = new SyntaxNode[field.Declaration.Variables.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var variable = field.Declaration.Variables[i];
            var accessors = access[i] switch
            {
                Access.Set => "{ get; set; }",
                Access.PrivateSet => "{ get; private set; }",
                _ => "{ get; }",
            };
            var initializer = variable.Initializer is null ? "" : " = " + variable.Initializer.Value.ToFullString().Trim() + ";";
            var text = $"{modifiers} {type} {variable.Identifier.Text} {accessors}{initializer}";
            var property = SyntaxFactory.ParseMemberDeclaration(text)!
                .WithLeadingTrivia(i == 0 ? leading : SyntaxFactory.TriviaList(SyntaxFactory.Whitespace(indent)))
                .WithTrailingTrivia(i == result.Length - 1 ? field.GetTrailingTrivia() : SyntaxFactory.TriviaList(SyntaxFactory.EndOfLine("\n")));
            result[i] = property;
        }
        return result;
    }
}
