using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;
using Vellowick.Game.Scene;
using Vellowick.Game.Scenery;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Scenery;

public sealed class EnvironmentLookTests
{
    public static TheoryData<int, string[], string[]> Decorations => new()
    {
        { 0, ["Clouds"], ["Sun", "Towers", "Lamps", "Halos", "LightPools", "Stars"] },
        { 1, ["Clouds", "Sun"], ["Towers", "Lamps", "Halos", "LightPools", "Stars"] },
        { 2, ["Towers", "Lamps", "Halos", "LightPools", "Stars"], ["Clouds", "Sun"] },
    };

    [Theory]
    [MemberData(nameof(Decorations))]
    public void Each_environment_places_its_decoration_and_lights_the_ground_its_own_way(int index, string[] present, string[] absent)
    {
        var style = EnvironmentStyle.All[index];
        using var h = Home(prepare: store => store.SetString("env", style.Id));
        var decoration = Controller(h).CurrentExtra!;
        Assert.Equal($"{style.Id} decoration", decoration.Name);
        foreach (var part in present) Assert.True(decoration.FindChild(part)?.ActiveInHierarchy == true, $"{style.Id} lacks {part}");
        foreach (var part in absent) Assert.Null(decoration.FindChild(part));

        Assert.Equal(style.LightDirection, RenderSettings.LightDirection);
        Assert.Equal(style.LightColor, RenderSettings.LightColor);
        Assert.Equal(style.AmbientLight, RenderSettings.AmbientLight);
        Assert.True(RenderSettings.FogEnabled);
        Assert.Equal(style.FogDensity, RenderSettings.FogDensity);
        Assert.Equal(style.SkyColor, RenderSettings.FogColor);
        Assert.Equal(style.ShadowStrength, BlobShadow.Strength);
        var art = Textures.Environments[index];
        Assert.Same(art.Sky, GroundMaterials.Sky.MainTexture);
        Assert.Same(art.Bail, Materials.Bail.MainTexture);
        Assert.Same(GroundTextures.Stand(index), GroundMaterials.Stands.MainTexture);
    }

    [Fact]
    public void Clouds_drift_sideways_and_come_round_again_inside_their_band()
    {
        using var h = Home();
        var clouds = Controller(h).CurrentExtra!.FindChild("Clouds")!.GetComponent<CloudsView>()!;
        var start = clouds.CentreOf(0);
        h.Seconds(2f);
        var later = clouds.CentreOf(0);
        Assert.Equal(clouds.DriftSpeed * 2f, later.X - start.X, 1);
        Assert.Equal(start.Y, later.Y);
        clouds.DriftSpeed = 97f;
        h.Seconds(3f);
        for (var i = 0; i < clouds.Centres.Length; i++) Assert.InRange(clouds.CentreOf(i).X, -clouds.BandHalfWidth, clouds.BandHalfWidth);
    }

    [Fact]
    public void A_reload_into_an_environment_the_table_lacks_brings_back_the_days_light()
    {
        using var h = Home(prepare: store => store.SetString("env", "env2"));
        Assert.Equal(EnvironmentStyle.Night.LightDirection, RenderSettings.LightDirection);
        Preferences.SetString("env", "envMissing");
        SceneLoader.Load(0);
        h.Frames(3);
        Assert.Null(Controller(h).CurrentExtra);
        Assert.Equal(EnvironmentStyle.Day.LightDirection, RenderSettings.LightDirection);
        Assert.Equal(EnvironmentStyle.Day.AmbientLight, RenderSettings.AmbientLight);
        Assert.Same(Textures.SkyDay, GroundMaterials.Sky.MainTexture);
        Assert.Equal(EnvironmentStyle.Day.ShadowStrength, BlobShadow.Strength);
    }

    [Fact]
    public void The_nights_floodlight_lies_on_the_grass_in_soft_pools_and_goes_with_the_night()
    {
        using var h = Home(prepare: store => store.SetString("env", "env2"));
        var patch = Ground.FloodlitPatch;
        var light = FloodlitGrass.Instance!.Light!;
        Assert.Same(light, patch.Overlay);
        float At(float x, float z)
        {
            var spot = new Vector3(x, GroundLayout.GrassTop, z);
            return light[Enumerable.Range(0, light.Length).MinBy(i => Vector3.DistanceSquared(Ground.OnField(patch.Vertices[i]), spot))].A;
        }
        // Full strength in the far pool's middle, the near two alike, lit but dimmer between them, nothing at the patch's edges.
        Assert.Equal(0.35f, At(0f, 37f), 3);
        Assert.Equal(At(-3.5f, 27f), At(3.5f, 27f), 4);
        Assert.InRange(At(0f, 27f), 0.05f, At(3.5f, 27f) * 0.8f);
        Assert.Equal(0f, At(-10.5f, 47f));
        Assert.Equal(0f, At(10.5f, 19.5f));

        // Put out with its decoration's part, and lit again with it.
        var grass = FloodlitGrass.Instance!;
        var pools = Controller(h).CurrentExtra!.FindChild("LightPools")!;
        pools.SetActive(false);
        Assert.Null(grass.Light);
        Assert.Same(grass.WholeGrass, grass.Grass.Mesh);
        Assert.False(grass.Patch.SceneObject.ActiveInHierarchy);
        pools.SetActive(true);
        Assert.Same(light, grass.Light);
        Assert.Same(grass.GrassAroundPatch, grass.Grass.Mesh);
        Assert.True(grass.Patch.SceneObject.ActiveInHierarchy);

        SceneLoader.Load(0);
        h.Frames(3);
        Assert.NotNull(FloodlitGrass.Instance!.Light);
        Preferences.SetString("env", "env0");
        SceneLoader.Load(0);
        h.Frames(3);
        var day = FloodlitGrass.Instance!;
        Assert.Null(day.Light);
        Assert.Same(day.WholeGrass, day.Grass.Mesh);
        Assert.False(day.Patch.SceneObject.ActiveInHierarchy);
    }

    private static EnvironmentController Controller(GameHarness h) => h.Run.Loop.World.FindComponent<EnvironmentController>()!;
}
