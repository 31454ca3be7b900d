using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Simplification;

namespace Vellowick.Refactor;

/// <summary>
/// Gives every file of the named projects the namespace of its folder (files moved with <c>git mv</c> before),
/// then makes every file of the solution see what it saw before: a using for each namespace its types moved
/// to, qualified names cut to the type's name, usings of emptied namespaces dropped.
/// </summary>
internal static class FolderNamespaces
{
    public static async Task<int> RunAsync(SolutionSession session, string[] projectNames)
    {
        var before = session.Solution;
        var moves = new Dictionary<DocumentId, string>();
        var typeTargets = new Dictionary<string, string>();
        foreach (var name in projectNames)
        {
            var project = session.Project(name);
            var root = project.DefaultNamespace ?? project.Name;
            var projectDir = Path.GetDirectoryName(project.FilePath)!;
            foreach (var document in project.Documents)
            {
                if (document.FilePath is null || !document.FilePath.StartsWith(projectDir + "/", StringComparison.Ordinal)) continue;
                var syntax = (CompilationUnitSyntax)(await document.GetSyntaxRootAsync())!;
                var declaration = syntax.Members.OfType<BaseNamespaceDeclarationSyntax>().SingleOrDefault();
                if (declaration is null) continue;
                var folder = Path.GetDirectoryName(Path.GetRelativePath(projectDir, document.FilePath))!;
                var target = folder.Length == 0 ? root : root + "." + folder.Replace('/', '.');
                var model = (await document.GetSemanticModelAsync())!;
                var current = declaration.Name.ToString();
                foreach (var type in declaration.Members.OfType<BaseTypeDeclarationSyntax>().Select(t => model.GetDeclaredSymbol(t)!))
                {
                    var id = type.GetDocumentationCommentId()!;
                    if (typeTargets.TryGetValue(id, out var other) && other != target) throw new InvalidOperationException($"{id} has parts in {other} and {target}");
                    typeTargets[id] = target;
                }
                foreach (var type in declaration.Members.OfType<DelegateDeclarationSyntax>().Select(t => model.GetDeclaredSymbol(t)!))
                    typeTargets[type.GetDocumentationCommentId()!] = target;
                if (current != target) moves[document.Id] = target;
            }
        }
        Console.WriteLine($"{moves.Count} files change namespace");
        var vanishing = new HashSet<string>();
        foreach (var project in before.Projects)
        {
            foreach (var document in project.Documents)
                session.Solution = await FixDocumentAsync(session.Solution, before, document, moves, typeTargets);
        }
        foreach (var (id, target) in moves) Console.WriteLine($"  {before.GetDocument(id)!.FilePath}: {target}");
        session.Solution = await SimplifyAsync(session.Solution);
        session.Solution = await DropDeadUsingsAsync(session.Solution, before);
        var errors = await session.CountErrorsAsync();
        if (errors > 0)
        {
            Console.Error.WriteLine($"{errors} compile errors; nothing written");
            return 1;
        }
        return session.Save() ? 0 : 1;
    }

    private static string FinalNamespace(INamedTypeSymbol type, IReadOnlyDictionary<string, string> typeTargets)
    {
        while (type.ContainingType is not null) type = type.ContainingType;
        return typeTargets.TryGetValue(type.OriginalDefinition.GetDocumentationCommentId()!, out var target) ? target : type.ContainingNamespace.ToDisplayString();
    }

    private static async Task<Solution> FixDocumentAsync(Solution solution, Solution before, Document document, Dictionary<DocumentId, string> moves, Dictionary<string, string> typeTargets)
    {
        var unit = (CompilationUnitSyntax)(await document.GetSyntaxRootAsync())!;
        var model = (await document.GetSemanticModelAsync())!;
        var declaration = unit.Members.OfType<BaseNamespaceDeclarationSyntax>().SingleOrDefault();
        var ownNamespace = moves.TryGetValue(document.Id, out var moved) ? moved : declaration?.Name.ToString() ?? "";
        var needed = new SortedSet<string>(StringComparer.Ordinal);
        var qualified = new Dictionary<SyntaxNode, SyntaxNode>();
        var staticUsings = new Dictionary<SyntaxNode, SyntaxNode>();

        foreach (var name in unit.DescendantNodes(descendIntoTrivia: true).OfType<SimpleNameSyntax>())
        {
            if (name.Ancestors().Any(a => a is UsingDirectiveSyntax || a is BaseNamespaceDeclarationSyntax ns && ns.Name.Span.Contains(name.Span))) continue;
            var info = model.GetSymbolInfo(name);
            var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
            var type = symbol switch
            {
                INamedTypeSymbol t => t,
                IMethodSymbol { IsExtensionMethod: true } m => m.ContainingType,
                IMethodSymbol { ReducedFrom: not null } m => m.ContainingType,
                _ => null,
            };
            if (type is null || !type.Locations.Any(l => l.IsInSource)) continue;
            if (symbol is INamedTypeSymbol && name.Parent is QualifiedNameSyntax or MemberAccessExpressionSyntax && IsRightOfNamespace(name, model, out var whole))
            {
                var outer = Outermost(type);
                if (!typeTargets.TryGetValue(outer.GetDocumentationCommentId()!, out var newNs) || newNs == outer.ContainingNamespace.ToDisplayString()) continue;
                // Written in full and marked, so the simplifier cuts it down as far as the file's usings allow.
                var full = "global::" + FinalNamespace(type, typeTargets) + "." + QualifiedWithin(type) + (name is GenericNameSyntax g ? g.TypeArgumentList.ToString() : "");
                SyntaxNode replacement = whole is QualifiedNameSyntax ? SyntaxFactory.ParseName(full) : SyntaxFactory.ParseExpression(full);
                qualified[whole!] = replacement.WithTriviaFrom(whole!).WithAdditionalAnnotations(Simplifier.Annotation);
            }
            var target = FinalNamespace(type, typeTargets);
            if (!Sees(ownNamespace, target)) needed.Add(target);
        }
        foreach (var directive in unit.Usings.Where(u => u.StaticKeyword.IsKind(SyntaxKind.StaticKeyword)))
        {
            if (model.GetSymbolInfo(directive.NamespaceOrType).Symbol is not INamedTypeSymbol type || !typeTargets.ContainsKey(Outermost(type).GetDocumentationCommentId()!)) continue;
            var target = FinalNamespace(type, typeTargets) + "." + type.Name;
            staticUsings[directive.NamespaceOrType] = SyntaxFactory.ParseName(target).WithTriviaFrom(directive.NamespaceOrType);
        }

        var present = unit.Usings.Where(u => u.Alias is null && !u.StaticKeyword.IsKind(SyntaxKind.StaticKeyword)).Select(u => u.NamespaceOrType.ToString()).ToHashSet();
        var toAdd = needed.Where(n => !present.Contains(n)).ToList();
        if (toAdd.Count == 0 && qualified.Count == 0 && staticUsings.Count == 0 && !moves.ContainsKey(document.Id)) return solution;

        var replacements = qualified.Concat(staticUsings).ToDictionary(p => p.Key, p => p.Value);
        var newUnit = unit.ReplaceNodes(replacements.Keys, (original, _) => replacements[original]);
        if (moves.ContainsKey(document.Id))
        {
            var ns = newUnit.Members.OfType<BaseNamespaceDeclarationSyntax>().Single();
            newUnit = newUnit.ReplaceNode(ns, ns.WithName(SyntaxFactory.ParseName(ownNamespace).WithTriviaFrom(ns.Name)));
        }
        newUnit = WithUsings(newUnit, toAdd);
        return solution.WithDocumentSyntaxRoot(document.Id, newUnit);
    }

    /// <summary>Outer.Inner for a nested type, the name alone otherwise.</summary>
    private static string QualifiedWithin(INamedTypeSymbol type) =>
        type.ContainingType is null ? type.Name : QualifiedWithin(type.ContainingType) + "." + type.Name;

    private static INamedTypeSymbol Outermost(INamedTypeSymbol type)
    {
        while (type.ContainingType is not null) type = type.ContainingType;
        return type.OriginalDefinition;
    }

    /// <summary>A file in namespace A.B.C sees the types of A.B.C, A.B and A without a using.</summary>
    private static bool Sees(string own, string target) =>
        own == target || own.StartsWith(target + ".", StringComparison.Ordinal);

    private static bool IsRightOfNamespace(SimpleNameSyntax name, SemanticModel model, out SyntaxNode? whole)
    {
        whole = null;
        switch (name.Parent)
        {
            case QualifiedNameSyntax q when q.Right == name && model.GetSymbolInfo(q.Left).Symbol is INamespaceSymbol:
                whole = q;
                return true;
            case MemberAccessExpressionSyntax m when m.Name == name && model.GetSymbolInfo(m.Expression).Symbol is INamespaceSymbol:
                whole = m;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Adds usings and keeps the plain ones in order: System first, then the rest; static and alias usings after them as they were.</summary>
    private static CompilationUnitSyntax WithUsings(CompilationUnitSyntax unit, IReadOnlyList<string> add)
    {
        if (add.Count == 0) return unit;
        var plain = unit.Usings.Where(u => u.Alias is null && !u.StaticKeyword.IsKind(SyntaxKind.StaticKeyword) && !u.GlobalKeyword.IsKind(SyntaxKind.GlobalKeyword)).ToList();
        var rest = unit.Usings.Except(plain).ToList();
        var names = plain.Select(u => u.NamespaceOrType.ToString()).Concat(add).Distinct()
            .OrderBy(n => n == "System" || n.StartsWith("System.", StringComparison.Ordinal) ? 0 : 1)
            .ThenBy(n => n, StringComparer.Ordinal)
            .ToList();
        var leading = unit.Usings.Count > 0 ? unit.Usings[0].GetLeadingTrivia() : default;
        var list = new List<UsingDirectiveSyntax>();
        foreach (var n in names) list.Add(SyntaxFactory.UsingDirective(SyntaxFactory.ParseName(n)).NormalizeWhitespace().WithTrailingTrivia(SyntaxFactory.EndOfLine("\n")));
        list.AddRange(rest);
        if (list.Count > 0) list[0] = list[0].WithLeadingTrivia(leading);
        var result = unit.WithUsings(SyntaxFactory.List(list));
        // A file that had no usings needs a blank line before its namespace.
        if (unit.Usings.Count == 0 && result.Members.FirstOrDefault() is { } first && !first.GetLeadingTrivia().Any(t => t.IsKind(SyntaxKind.EndOfLineTrivia)))
            result = result.ReplaceNode(first, first.WithLeadingTrivia(first.GetLeadingTrivia().Insert(0, SyntaxFactory.EndOfLine("\n"))));
        return result;
    }

    private static async Task<Solution> SimplifyAsync(Solution solution)
    {
        foreach (var project in solution.Projects.ToList())
        {
            foreach (var id in project.DocumentIds)
            {
                var document = solution.GetDocument(id)!;
                var root = await document.GetSyntaxRootAsync();
                if (root is null || !root.HasAnnotation(Simplifier.Annotation) && !root.DescendantNodes().Any(n => n.HasAnnotation(Simplifier.Annotation))) continue;
                var reduced = await Simplifier.ReduceAsync(document, Simplifier.Annotation);
                solution = reduced.Project.Solution;
            }
        }
        return solution;
    }

    /// <summary>Drops usings of the game's namespaces that name nothing now: an emptied namespace, or one no type of the file comes from any more.</summary>
    private static async Task<Solution> DropDeadUsingsAsync(Solution solution, Solution before)
    {
        foreach (var project in solution.Projects)
        {
            foreach (var document in project.Documents)
            {
                var model = await document.GetSemanticModelAsync();
                var unit = (CompilationUnitSyntax?)await document.GetSyntaxRootAsync();
                if (model is null || unit is null) continue;
                var dead = new List<UsingDirectiveSyntax>();
                var diagnostics = model.GetDiagnostics();
                foreach (var directive in unit.Usings.Where(u => u.Alias is null && !u.StaticKeyword.IsKind(SyntaxKind.StaticKeyword)))
                {
                    if (!directive.NamespaceOrType.ToString().StartsWith("Vellowick.", StringComparison.Ordinal)) continue;
                    var span = directive.Span;
                    if (diagnostics.Any(d => d.Location.SourceSpan.IntersectsWith(span) && d.Id is "CS8019" or "CS0246" or "CS0234")) dead.Add(directive);
                }
                if (dead.Count == 0) continue;
                var newUnit = unit.RemoveNodes(dead, SyntaxRemoveOptions.KeepNoTrivia)!;
                solution = solution.WithDocumentSyntaxRoot(document.Id, newUnit);
            }
        }
        return solution;
    }
}
