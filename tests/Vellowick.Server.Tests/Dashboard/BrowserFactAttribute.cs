namespace Vellowick.Server.Tests.Dashboard;

/// <summary>
/// A test that drives the system's Chromium: reported as skipped on a machine without one, except under
/// CI (CI=true), where a missing browser must fail the run instead of passing it quietly.
/// </summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public BrowserFactAttribute() => Skip = SystemChromium.SkipReason;
}

/// <summary>A browser test run once per case (per store), skipped as <see cref="BrowserFactAttribute"/> is.</summary>
public sealed class BrowserTheoryAttribute : TheoryAttribute
{
    public BrowserTheoryAttribute() => Skip = SystemChromium.SkipReason;
}
