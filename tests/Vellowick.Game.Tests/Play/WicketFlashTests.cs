using Vellowick.Engine.Animation;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Scene;
using Vellowick.Game.Tests.Screens;

namespace Vellowick.Game.Tests.Play;

public sealed class WicketFlashTests
{
    [Fact]
    public void The_wicket_flashes_without_allocating_and_each_stump_lights_up_on_its_own()
    {
        using var game = GameHarness.Start(seed: 3);
        game.SettleHomePage();
        // The home page's own first frames are done before the measure.
        game.Seconds(1f);
        var wicket = game.Wicket!.SceneObject;
        var renderers = new List<MeshRenderer>();
        wicket.GetComponentsInChildren(renderers);
        var stumps = renderers.FindAll(r => r.Mesh == Mesh.Cylinder);
        Assert.Equal(3, stumps.Count);
        var flash = wicket.GetComponent<Animator>()!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        flash.SetTrigger("Destroy");
        // The flash lasts 0.9 s; stop short of its end, which brings the next wicket.
        game.Frames(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        foreach (var stump in stumps)
        {
            Assert.NotSame(Materials.Stamp, stump.Material);
            Assert.Same(Materials.Stamp.MainTexture, stump.Material!.MainTexture);
            Assert.NotEqual(Color.White, stump.Color);
        }
        Assert.Equal(Color.White, Materials.Stamp.Color);
        Assert.True(flash.IsPlaying);
    }
}
