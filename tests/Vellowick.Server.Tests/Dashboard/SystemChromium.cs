namespace Vellowick.Server.Tests.Dashboard;

/// <summary>The distribution's Chromium the browser tests drive: the path in VELLOWICK_CHROMIUM, or chromium found on PATH. Never downloaded.</summary>
internal static class SystemChromium
{
    public const string Setting = "VELLOWICK_CHROMIUM";

    private static readonly Lazy<string?> Found = new(Find);

    public static string? Path => Found.Value;

    /// <summary>Why the browser tests cannot run here, or none when they can (or must: under CI they run and fail without a browser).</summary>
    public static string? SkipReason => Path is null && !RequiredHere
        ? $"no Chromium here (none on PATH, {Setting} not set), so the dashboard cannot be opened in a browser"
        : null;

    /// <summary>CI must run the browser tests, not skip them.</summary>
    public static bool RequiredHere => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private static string? Find()
    {
        var set = Environment.GetEnvironmentVariable(Setting);
        if (!string.IsNullOrWhiteSpace(set)) return File.Exists(set) ? set : null;
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var name in new[] { "chromium", "chromium-browser" })
            {
                var candidate = System.IO.Path.Combine(folder, name);
                if (File.Exists(candidate)) return candidate;
            }
        return null;
    }
}
