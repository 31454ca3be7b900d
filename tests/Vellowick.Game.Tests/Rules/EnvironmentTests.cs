/*
 * Checks which environment the game applies for the stored "env" preference, and what that does to
 * the camera, fog, materials and decoration. The tests start a harness, fetch the one controller
 * through Find, and only then run a single frame. The choice is made in that frame, so whatever a
 * test seeds, swaps or records has to come before it.
 */
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Game;

namespace Vellowick.Game.Tests.Rules;

public sealed class EnvironmentTests
{
    [Fact]
    public void A_fresh_install_stores_the_default_environment_and_applies_it()
    {
        using var h = GameHarness.Start();
        var environment = Find(h);
        h.Frames(1);
        Assert.Equal("env0", Preferences.GetString("env"));
        var applied = environment.Applied!;
        Assert.Equal("env0", applied.envId);
        Assert.Equal(applied.skyColor, CameraController.cam!.BackgroundColor);
        Assert.Equal(applied.skyColor, RenderSettings.FogColor);
        Assert.Same(applied.fieldTexture, environment.fieldMaterial.MainTexture);
        Assert.Same(applied.stampTexture, environment.stampMaterial.MainTexture);
    }

    [Fact]
    public void An_environment_the_table_lacks_leaves_the_scenes_own_look()
    {
        // The preference goes in through prepare, so it is stored before the game starts and the
        // default id does not replace it.
        using var h = GameHarness.Start(prepare: store => store.SetString("env", "envMissing"));
        var environment = Find(h);
        // Sky and textures are recorded before the first frame; afterwards they would prove
        // nothing about what the controller left alone.
        var sky = CameraController.cam!.BackgroundColor;
        var field = environment.fieldMaterial.MainTexture;
        var stamp = environment.stampMaterial.MainTexture;
        h.Frames(1);
        Assert.Null(environment.Applied);
        Assert.Equal(sky, CameraController.cam!.BackgroundColor);
        Assert.Same(field, environment.fieldMaterial.MainTexture);
        Assert.Same(stamp, environment.stampMaterial.MainTexture);
        Assert.Equal("envMissing", Preferences.GetString("env"));
    }

    [Fact]
    public void Of_two_entries_with_the_same_id_the_first_wins_and_places_its_decoration()
    {
        using var h = GameHarness.Start(prepare: store => store.SetString("env", "env1"));
        var environment = Find(h);
        var decoration = new Template("Decoration", _ => { });
        // Both entries are copies of entry 0 and share its textures, so the sky colour and the
        // reference check tell which one was applied.
        var first = environment.properties[0] with { envId = "env1", skyColor = new Color(0.1f, 0.2f, 0.3f), extra = decoration };
        var second = environment.properties[0] with { envId = "env1", skyColor = new Color(0.9f, 0.8f, 0.7f) };
        environment.properties = new[] { first, second };
        h.Frames(1);
        Assert.Same(first, environment.Applied);
        Assert.Equal(first.skyColor, CameraController.cam!.BackgroundColor);
        Assert.Equal("Decoration", environment.currentExtra!.Name);
        Assert.Equal(System.Numerics.Vector3.Zero, environment.currentExtra.Transform.Position);
    }

    private static EnvironmentController Find(GameHarness h) => h.Run.Loop.World.FindComponent<EnvironmentController>()!;
}
