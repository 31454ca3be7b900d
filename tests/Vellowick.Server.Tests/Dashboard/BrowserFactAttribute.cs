namespace Vellowick.Server.Tests.Dashboard;

/// <summary>
/// A test that drives the system's Chromium: reported as skipped on a machine without one, except under
/// CI (CI=true), where a missing browser must fail the run instead of passing it quietly.
/// </summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public BrowserFactAttribute()
    {
        if (SystemChromium.Path is null && !SystemChromium.RequiredHere)
            Skip = $"no Chromium here (none on PATH, {SystemChromium.Setting} not set), so the dashboard cannot be opened in a browser";
    }
}
