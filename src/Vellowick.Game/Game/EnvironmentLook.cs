using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Game;

/// <summary>
/// The light of an environment and the textures it puts on the ground's shared materials, applied as
/// soon as its decoration is placed. The stumps' and the ball's shading, the fog and the shadows all
/// follow from here.
/// </summary>
public sealed class EnvironmentLook : Component
{
    public Vector3 lightDirection = -Vector3.UnitY;
    public Color lightColor = Color.White;
    public Color ambientLight = Color.Black;
    public float fogDensity;
    public float shadowStrength;
    public (Material material, Texture texture)[] textures = Array.Empty<(Material, Texture)>();

    protected override void OnCreate() => Apply();

    public void Apply()
    {
        RenderSettings.LightDirection = lightDirection;
        RenderSettings.LightColor = lightColor;
        RenderSettings.AmbientLight = ambientLight;
        RenderSettings.FogDensity = fogDensity;
        BlobShadow.strength = shadowStrength;
        for (var i = 0; i < textures.Length; i++) textures[i].material.MainTexture = textures[i].texture;
    }
}
