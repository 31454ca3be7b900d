using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Tests.Rendering;

public class ViewCameraTests
{
    [Fact]
    public void Only_what_an_enabled_view_camera_shows_is_kept_out_of_the_main_view()
    {
        var loop = new FrameLoop();
        var stage = new SceneObject("Stage");
        var prop = new SceneObject("Prop", new SceneObject("Row", stage));
        var elsewhere = new SceneObject("Field");
        var camera = new SceneObject("ReplayCamera", stage).AddComponent<ViewCamera>();
        camera.Subject = stage;
        camera.Target = new Texture("replay", 8, 4);
        loop.RunFrame(1f / 60f);
        var cameras = RenderRegistry.Of(stage.World).ViewCameras;

        Assert.Equal([camera], cameras);
        Assert.True(ViewCamera.IsViewOnly(prop, cameras));
        Assert.True(ViewCamera.IsViewOnly(stage, cameras));
        Assert.False(ViewCamera.IsViewOnly(elsewhere, cameras));

        // A stage put away takes its camera with it: nothing is kept out any more.
        stage.SetActive(false);
        Assert.Empty(cameras);
        Assert.False(ViewCamera.IsViewOnly(prop, cameras));
    }
}
