using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Editing;

namespace Vellowick.Refactor;

/// <summary>
/// Gives every registry of a project one accessor: its slot (a static field holding an instance of its own
/// class) becomes private, and a static property <c>Instance</c> returns it only while it is live.
/// Every <c>SingleInstance.Live(X.Instance)</c>, <c>SingleInstance.IsLive(X.Instance)</c>, <c>X.Live</c> and bare
/// read of a slot from outside its class turns into <c>X.Instance</c>; the class itself keeps its slot.
/// </summary>
internal static class Registries
{
    private const string Accessor = "Instance";

    public static async Task<int> RunAsync(SolutionSession session, string[] args)
    {
        var project = session.Project(args[0]);
        var compilation = (await project.GetCompilationAsync())!;
        var slots = Slots(compilation).ToList();
        foreach (var slot in slots)
        {
            if (slot.Name != Accessor) continue;
            var symbol = await RenamePlan.FindAsync(session.Solution, slot.GetDocumentationCommentId()!);
            session.Solution = await RenamePlan.RenameAsync(session.Solution, symbol!, "instance");
        }
        compilation = (await session.Project(args[0]).GetCompilationAsync())!;
        var renamed = Slots(compilation).ToList();
        var ids = renamed.Select(s => s.GetDocumentationCommentId()!).ToHashSet();
        var liveIds = renamed.Select(s => LiveProperty(s)?.GetDocumentationCommentId()).OfType<string>().ToHashSet();
        foreach (var slot in renamed) Console.WriteLine($"{slot.ContainingType.ToDisplayString()}: slot {slot.Name}, accessor {Accessor}");

        foreach (var p in session.Solution.Projects.ToList())
        {
            foreach (var documentId in p.DocumentIds)
                session.Solution = await RewriteUsesAsync(session.Solution.GetDocument(documentId)!, ids, liveIds);
        }
        foreach (var documentId in session.Project(args[0]).DocumentIds)
            session.Solution = await RewriteDeclarationsAsync(session.Solution.GetDocument(documentId)!, ids, liveIds);

        var errors = await session.CountErrorsAsync();
        if (errors > 0)
        {
            Console.Error.WriteLine($"{errors} compile errors; nothing written");
            return 1;
        }
        return session.Save() ? 0 : 1;
    }

    /// <summary>Static fields of a component class holding an instance of that class, where the class has no accessor yet.</summary>
    private static IEnumerable<IFieldSymbol> Slots(Compilation compilation) =>
        GameSymbols.Types(compilation)
            .Where(t => !t.IsGenericType && IsComponent(t) && t.GetMembers(Accessor).All(m => m is IFieldSymbol))
            .SelectMany(t => t.GetMembers().OfType<IFieldSymbol>())
            .Where(f => f.IsStatic && !f.IsConst && !f.IsReadOnly && !f.IsImplicitlyDeclared
                        && SymbolEqualityComparer.Default.Equals(f.Type.OriginalDefinition, f.ContainingType));

    private static bool IsComponent(INamedTypeSymbol type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (t.Name == "Component") return true;
        return false;
    }

    /// <summary>A <c>Live</c> property of the slot's class, the older accessor that the new one replaces.</summary>
    private static IPropertySymbol? LiveProperty(IFieldSymbol slot) =>
        slot.ContainingType.GetMembers("Live").OfType<IPropertySymbol>().FirstOrDefault(p => p.IsStatic);

    private static async Task<Solution> RewriteUsesAsync(Document document, HashSet<string> slotIds, HashSet<string> liveIds)
    {
        var root = await document.GetSyntaxRootAsync();
        var model = await document.GetSemanticModelAsync();
        if (root is null || model is null) return document.Project.Solution;
        var editor = await DocumentEditor.CreateAsync(document);
        var handled = new HashSet<SyntaxNode>();
        var changed = false;
        foreach (var call in root.DescendantNodes().OfType<InvocationExpressionSyntax>())
        {
            if (model.GetSymbolInfo(call).Symbol is not IMethodSymbol { ContainingType.Name: "SingleInstance", Name: "Live" or "IsLive" } method) continue;
            if (call.ArgumentList.Arguments.Count != 1) continue;
            var argument = call.ArgumentList.Arguments[0].Expression;
            var name = NameOf(argument);
            if (name is null || !IsSlot(model, name, slotIds)) continue;
            handled.Add(name);
            var accessor = WithAccessor(argument, name);
            var replacement = method.Name == "Live" ? accessor : SyntaxFactory.ParseExpression(accessor + " is not null");
            if (method.Name == "IsLive" && call.Parent is PrefixUnaryExpressionSyntax not && not.IsKind(SyntaxKind.LogicalNotExpression))
            {
                editor.ReplaceNode(not, SyntaxFactory.ParseExpression(accessor + " is null").WithTriviaFrom(not));
            }
            else editor.ReplaceNode(call, replacement.WithTriviaFrom(call));
            changed = true;
        }
        foreach (var name in root.DescendantNodes().OfType<IdentifierNameSyntax>())
        {
            if (handled.Contains(name)) continue;
            var symbol = model.GetSymbolInfo(name).Symbol;
            var id = symbol?.OriginalDefinition.GetDocumentationCommentId();
            if (id is null) continue;
            var isLive = liveIds.Contains(id);
            if (!isLive && !slotIds.Contains(id)) continue;
            if (!isLive && (IsInside(model, name, symbol!.ContainingType) || IsWriteOrReference(name))) continue;
            if (name.Ancestors().OfType<PropertyDeclarationSyntax>().Any(p => model.GetDeclaredSymbol(p)?.GetDocumentationCommentId() is { } pid && liveIds.Contains(pid))) continue;
            editor.ReplaceNode(name, SyntaxFactory.IdentifierName(Accessor).WithTriviaFrom(name));
            changed = true;
        }
        return changed ? editor.GetChangedDocument().Project.Solution : document.Project.Solution;
    }

    private static async Task<Solution> RewriteDeclarationsAsync(Document document, HashSet<string> slotIds, HashSet<string> liveIds)
    {
        var root = await document.GetSyntaxRootAsync();
        var model = await document.GetSemanticModelAsync();
        if (root is null || model is null) return document.Project.Solution;
        var editor = await DocumentEditor.CreateAsync(document);
        var changed = false;
        foreach (var property in root.DescendantNodes().OfType<PropertyDeclarationSyntax>())
        {
            if (model.GetDeclaredSymbol(property)?.GetDocumentationCommentId() is { } id && liveIds.Contains(id))
            {
                editor.RemoveNode(property);
                changed = true;
            }
        }
        foreach (var field in root.DescendantNodes().OfType<FieldDeclarationSyntax>())
        {
            if (field.Declaration.Variables.Count != 1) continue;
            var variable = field.Declaration.Variables[0];
            if (model.GetDeclaredSymbol(variable) is not IFieldSymbol symbol || !slotIds.Contains(symbol.GetDocumentationCommentId()!)) continue;
            var modifiers = SyntaxFactory.TokenList(field.Modifiers.Select(m =>
                m.IsKind(SyntaxKind.PublicKeyword) || m.IsKind(SyntaxKind.InternalKeyword) ? SyntaxFactory.Token(SyntaxKind.PrivateKeyword).WithTriviaFrom(m) : m));
            var indent = field.GetLeadingTrivia().LastOrDefault(t => t.IsKind(SyntaxKind.WhitespaceTrivia)).ToString();
            var type = field.Declaration.Type.ToString();
            // The slot's own summary, if it has one, describes what the accessor returns.
            var leading = field.GetLeadingTrivia();
            var doc = leading.FirstOrDefault(t => t.IsKind(SyntaxKind.SingleLineDocumentationCommentTrivia));
            var summary = doc.IsKind(SyntaxKind.None)
                ? $"{indent}/// <summary>The registered {symbol.ContainingType.Name}, or null when none is live.</summary>\n"
                : indent + doc.ToFullString();
            var accessor = SyntaxFactory.ParseMemberDeclaration(
                $"\n{summary}{indent}public static {type} {Accessor} => SingleInstance.Live({variable.Identifier.Text});\n")!;
            var slot = field.WithModifiers(modifiers);
            if (!doc.IsKind(SyntaxKind.None))
            {
                var before = leading.TakeWhile(t => t != doc).ToList();
                if (before.Count > 0 && before[^1].IsKind(SyntaxKind.WhitespaceTrivia)) before.RemoveAt(before.Count - 1);
                slot = slot.WithLeadingTrivia(before.Concat(leading.SkipWhile(t => t != doc).Skip(1)));
            }
            editor.InsertAfter(field, accessor);
            editor.ReplaceNode(field, slot);
            changed = true;
        }
        return changed ? editor.GetChangedDocument().Project.Solution : document.Project.Solution;
    }

    private static SimpleNameSyntax? NameOf(ExpressionSyntax e) => e switch
    {
        IdentifierNameSyntax id => id,
        MemberAccessExpressionSyntax m => m.Name,
        _ => null,
    };

    private static ExpressionSyntax WithAccessor(ExpressionSyntax e, SimpleNameSyntax name) =>
        e.ReplaceNode(name, SyntaxFactory.IdentifierName(Accessor).WithTriviaFrom(name));

    private static bool IsSlot(SemanticModel model, SyntaxNode name, HashSet<string> ids) =>
        model.GetSymbolInfo(name).Symbol?.OriginalDefinition.GetDocumentationCommentId() is { } id && ids.Contains(id);

    private static bool IsInside(SemanticModel model, SyntaxNode node, INamedTypeSymbol type) =>
        node.Ancestors().OfType<BaseTypeDeclarationSyntax>().Any(t => SymbolEqualityComparer.Default.Equals(model.GetDeclaredSymbol(t), type));

    private static bool IsWriteOrReference(IdentifierNameSyntax name)
    {
        SyntaxNode e = name.Parent is MemberAccessExpressionSyntax m && m.Name == name ? m : name;
        return e.Parent switch
        {
            AssignmentExpressionSyntax a => a.Left == e,
            ArgumentSyntax arg => !arg.RefKindKeyword.IsKind(SyntaxKind.None),
            _ => false,
        };
    }
}
