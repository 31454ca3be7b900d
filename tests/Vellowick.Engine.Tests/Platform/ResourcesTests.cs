using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Tests.Platform;

public class ResourcesTests
{
    [Fact]
    public void LoadAnswersOnlyTheExactPathWithTheAskedType()
    {
        var asset = new object[] { "payload" };
        Resources.Register("Tests/thing", asset);
        Assert.Same(asset, Resources.Load<object[]>("Tests/thing"));
        Assert.Null(Resources.Load<string>("Tests/thing"));
        Assert.Null(Resources.Load<object[]>("tests/thing"));
        Assert.Null(Resources.Load<object[]>("Tests/missing"));

        var replacement = new object[] { "newer" };
        Resources.Register("Tests/thing", replacement);
        Assert.Same(replacement, Resources.Load<object[]>("Tests/thing"));
    }
}
