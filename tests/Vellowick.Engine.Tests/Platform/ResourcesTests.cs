using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Tests.Platform;

public class ResourcesTests
{
    [Fact]
    public void A_registered_asset_loads_by_its_path_and_anything_else_gives_none()
    {
        _ = new FrameLoop();
        Resources.Clear();
        var ball = new Texture("ball1", 4, 4);
        Resources.Register("Balls/ball1", ball);

        Assert.Same(ball, Resources.Load<Texture>("Balls/ball1"));
        Assert.Null(Resources.Load<Texture>("Balls/ball9"));
        Assert.Null(Resources.Load<Sprite>("Balls/ball1"));
        Assert.Null(Resources.Load<Texture>("balls/ball1"));
        Assert.True(Log.Contains("Resource not found: Balls/ball9"));
    }
}
