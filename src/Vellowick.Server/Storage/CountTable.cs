namespace Vellowick.Server.Storage;

/// <summary>Counts gathered row by row into the sorted, nested form /status answers.</summary>
internal sealed class CountTable
{
    private readonly SortedDictionary<string, IReadOnlyDictionary<string, long>> byApp = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>> ByApp => byApp;

    public void Add(string app, string kind, long n)
    {
        if (!byApp.TryGetValue(app, out var kinds)) byApp[app] = kinds = new SortedDictionary<string, long>(StringComparer.Ordinal);
        ((SortedDictionary<string, long>)kinds)[kind] = n;
    }
}
