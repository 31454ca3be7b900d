using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.FindSymbols;

namespace Vellowick.Refactor;

/// <summary>How a field is used across the solution: who writes it, whether it goes by reference, whether a struct value is changed in place.</summary>
internal sealed record FieldUses(
    IFieldSymbol Field,
    bool WrittenInsideType,
    bool WrittenOutsideInProduct,
    bool WrittenOutsideInTests,
    bool ByReference,
    IReadOnlyList<string> StructMutations)
{
    public bool IsRegistrationSlot => ByReference;

    public static async Task<FieldUses> FindAsync(Solution solution, IFieldSymbol field, ISet<ProjectId> testProjects)
    {
        bool inside = false, outsideProduct = false, outsideTests = false, byRef = false;
        var mutations = new List<string>();
        foreach (var found in await SymbolFinder.FindReferencesAsync(field, solution))
        {
            foreach (var location in found.Locations)
            {
                if (location.IsImplicit) continue;
                var document = location.Document;
                var root = await document.GetSyntaxRootAsync();
                var model = await document.GetSemanticModelAsync();
                if (root is null || model is null) continue;
                var node = root.FindNode(location.Location.SourceSpan, getInnermostNodeForTie: true);
                var use = Classify(node, field, model);
                if (use.ByReference) byRef = true;
                if (use.StructMutation) mutations.Add(location.Location.GetLineSpan().ToString());
                if (!use.Write) continue;
                if (IsInside(node, field, model)) inside = true;
                else if (testProjects.Contains(document.Project.Id)) outsideTests = true;
                else outsideProduct = true;
            }
        }
        return new FieldUses(field, inside, outsideProduct, outsideTests, byRef, mutations);
    }

    private readonly record struct Use(bool Write, bool ByReference, bool StructMutation);

    private static Use Classify(SyntaxNode node, IFieldSymbol field, SemanticModel model)
    {
        var expr = node is ExpressionSyntax e ? Outer(e) : node;
        var write = IsWriteTarget(expr, out var byRef);
        var mutation = false;
        if (field.Type.IsValueType && !field.Type.IsReadOnly && expr.Parent is MemberAccessExpressionSyntax access && access.Expression == expr)
        {
            if (IsWriteTarget(access, out _)) mutation = true;
            else if (access.Parent is InvocationExpressionSyntax call && call.Expression == access
                     && model.GetSymbolInfo(call).Symbol is IMethodSymbol { IsStatic: false, IsReadOnly: false } method
                     && !method.ContainingType.IsReadOnly && method.ContainingType.IsValueType)
                mutation = true;
        }
        return new Use(write, byRef, mutation);
    }

    /// <summary>The whole expression naming the field: <c>a.b.field</c> rather than the bare identifier.</summary>
    private static SyntaxNode Outer(ExpressionSyntax e)
    {
        while (e.Parent is MemberAccessExpressionSyntax m && m.Name == e) e = m;
        while (e.Parent is ConditionalAccessExpressionSyntax) e = (ExpressionSyntax)e.Parent;
        while (e.Parent is ParenthesizedExpressionSyntax p) e = p;
        return e;
    }

    private static bool IsWriteTarget(SyntaxNode expr, out bool byRef)
    {
        byRef = false;
        switch (expr.Parent)
        {
            case AssignmentExpressionSyntax a when a.Left == expr:
                return true;
            case PrefixUnaryExpressionSyntax u when u.IsKind(SyntaxKind.PreIncrementExpression) || u.IsKind(SyntaxKind.PreDecrementExpression):
                return true;
            case PostfixUnaryExpressionSyntax u when u.IsKind(SyntaxKind.PostIncrementExpression) || u.IsKind(SyntaxKind.PostDecrementExpression):
                return true;
            case ArgumentSyntax arg when arg.RefKindKeyword.IsKind(SyntaxKind.RefKeyword) || arg.RefKindKeyword.IsKind(SyntaxKind.OutKeyword):
                byRef = true;
                return true;
            case RefExpressionSyntax:
                byRef = true;
                return true;
            case ArgumentSyntax { Parent: TupleExpressionSyntax tuple } when tuple.Parent is AssignmentExpressionSyntax t && t.Left == tuple:
                return true;
            default:
                return false;
        }
    }

    private static bool IsInside(SyntaxNode node, IFieldSymbol field, SemanticModel model)
    {
        foreach (var type in node.Ancestors().OfType<BaseTypeDeclarationSyntax>())
        {
            if (SymbolEqualityComparer.Default.Equals(model.GetDeclaredSymbol(type)?.OriginalDefinition, field.ContainingType.OriginalDefinition)) return true;
        }
        return false;
    }
}
