using Vellowick.Tests.Shared;

namespace Vellowick.Engine.Tests;

/// <summary>A test that opens a real window under a virtual display: reported as skipped on a machine without Xvfb, and failed instead with CI=true.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute() => Skip = Prerequisite.SkipReason("Xvfb", "no window can be opened here");
}
