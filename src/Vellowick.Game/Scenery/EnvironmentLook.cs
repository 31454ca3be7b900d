using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scenery;

/// <summary>
/// The light of an environment and the textures it puts on the ground's shared materials, applied as
/// soon as its decoration is placed. The stumps' and the ball's shading, the fog and the shadows all
/// follow from here.
/// </summary>
public sealed class EnvironmentLook : Component
{
    public Vector3 LightDirection { get; set; } = -Vector3.UnitY;
    public Color LightColor { get; set; } = Color.White;
    public Color AmbientLight { get; set; } = Color.Black;
    public float FogDensity { get; set; }
    public float ShadowStrength { get; set; }
    public (Material material, Texture texture)[] Textures { get; set; } = Array.Empty<(Material, Texture)>();

    protected override void OnCreate() => Apply();

    public void Apply()
    {
        RenderSettings.LightDirection = LightDirection;
        RenderSettings.LightColor = LightColor;
        RenderSettings.AmbientLight = AmbientLight;
        RenderSettings.FogDensity = FogDensity;
        BlobShadow.Strength = ShadowStrength;
        for (var i = 0; i < Textures.Length; i++) Textures[i].material.MainTexture = Textures[i].texture;
    }
}
