using Microsoft.CodeAnalysis;

namespace Vellowick.Refactor;

/// <summary>Walks the declarations of one project.</summary>
internal static class GameSymbols
{
    public static IEnumerable<INamedTypeSymbol> Types(Compilation compilation)
    {
        var stack = new Stack<INamespaceOrTypeSymbol>();
        stack.Push(compilation.Assembly.GlobalNamespace);
        while (stack.Count > 0)
        {
            var current = stack.Pop();
            foreach (var member in current.GetMembers())
            {
                if (member is INamespaceSymbol ns) stack.Push(ns);
                else if (member is INamedTypeSymbol type && !type.IsImplicitlyDeclared && type.Locations.Any(l => l.IsInSource))
                {
                    yield return type;
                    stack.Push(type);
                }
            }
        }
    }

    /// <summary>Public fields a caller outside the assembly's namespace could see, constants and enum members aside.</summary>
    public static IEnumerable<IFieldSymbol> PublicFields(Compilation compilation) =>
        Types(compilation)
            .Where(t => t.TypeKind is TypeKind.Class or TypeKind.Struct)
            .SelectMany(t => t.GetMembers().OfType<IFieldSymbol>())
            .Where(f => f.DeclaredAccessibility == Accessibility.Public && !f.IsConst && !f.IsImplicitlyDeclared && f.AssociatedSymbol is null);

    /// <summary>The folder-level namespace of a symbol under <paramref name="root"/> (Vellowick.Game.Play for Vellowick.Game.Play.Ball), or null.</summary>
    public static string? Folder(ISymbol symbol, string root)
    {
        var ns = symbol as INamespaceSymbol ?? symbol.ContainingNamespace;
        var name = ns?.ToDisplayString() ?? "";
        if (!name.StartsWith(root + ".", StringComparison.Ordinal)) return name == root ? root : null;
        var rest = name[(root.Length + 1)..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }
}
