/*
 * Registers the art and checks that Resources.Load then hands back the very same texture objects
 * that Textures publishes.
 */
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;

namespace Vellowick.Game.Tests.Art;

public class ArtResourcesTests
{
    [Fact]
    public void TheBallsAreFoundByTheirPackagedPath()
    {
        ArtResources.RegisterAll();
        Assert.Same(Textures.Ball0, Resources.Load<Texture>("Balls/ball0"));
        Assert.Same(Textures.Ball1, Resources.Load<Texture>("Balls/ball1"));
        Assert.Same(Textures.Ball2, Resources.Load<Texture>("Balls/ball2"));
        // An unknown name, a different letter case and the wrong type must each give null.
        Assert.Null(Resources.Load<Texture>("Balls/ball99"));
        Assert.Null(Resources.Load<Texture>("balls/ball0"));
        Assert.Null(Resources.Load<Sprite>("Balls/ball0"));
    }
}
