using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Tests.Scenery;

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
        Assert.Equal("env0", applied.EnvId);
        Assert.Equal(applied.SkyColor, CameraController.Cam!.BackgroundColor);
        Assert.Equal(applied.SkyColor, RenderSettings.FogColor);
        Assert.Same(applied.FieldTexture, environment.FieldMaterial.MainTexture);
        Assert.Same(applied.StampTexture, environment.StampMaterial.MainTexture);
    }

    [Fact]
    public void An_environment_the_table_lacks_leaves_the_scenes_own_look()
    {
        using var h = GameHarness.Start(prepare: store => store.SetString("env", "envMissing"));
        var environment = Find(h);
        var sky = CameraController.Cam!.BackgroundColor;
        var field = environment.FieldMaterial.MainTexture;
        var stamp = environment.StampMaterial.MainTexture;
        h.Frames(1);
        Assert.Null(environment.Applied);
        Assert.Equal(sky, CameraController.Cam!.BackgroundColor);
        Assert.Same(field, environment.FieldMaterial.MainTexture);
        Assert.Same(stamp, environment.StampMaterial.MainTexture);
        Assert.Equal("envMissing", Preferences.GetString("env"));
    }

    [Fact]
    public void Of_two_entries_with_the_same_id_the_first_wins_and_places_its_decoration()
    {
        using var h = GameHarness.Start(prepare: store => store.SetString("env", "env1"));
        var environment = Find(h);
        var decoration = new Template("Decoration", _ => { });
        var first = environment.Properties[0] with { EnvId = "env1", SkyColor = new Color(0.1f, 0.2f, 0.3f), Extra = decoration };
        var second = environment.Properties[0] with { EnvId = "env1", SkyColor = new Color(0.9f, 0.8f, 0.7f) };
        environment.Properties = new[] { first, second };
        h.Frames(1);
        Assert.Same(first, environment.Applied);
        Assert.Equal(first.SkyColor, CameraController.Cam!.BackgroundColor);
        Assert.Equal("Decoration", environment.CurrentExtra!.Name);
        Assert.Equal(System.Numerics.Vector3.Zero, environment.CurrentExtra.Transform.Position);
    }

    private static EnvironmentController Find(GameHarness h) => h.Run.Loop.World.FindComponent<EnvironmentController>()!;
}
