using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// The lit shader's programs, one for each way a surface is drawn (cutout or not, with an overlay or
/// not, its fog), each with a raylib material pointing at it; made when first asked for.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly Dictionary<(bool Cutout, bool Overlay, FogMode Fog), (LitShader Shader, Raylib_cs.Material Material)> made = new();
    private Vector3 viewPosition;
    private Vector3 lightDirection;

    /// <summary>The light and fog of this frame for every program; positions and directions in the mirrored drawing space.</summary>
    public void BeginFrame(Vector3 mirroredViewPosition, Vector3 mirroredLightDirection)
    {
        viewPosition = mirroredViewPosition;
        lightDirection = mirroredLightDirection;
        foreach (var (shader, _) in made.Values) shader.BeginFrame(viewPosition, lightDirection);
    }

    public (LitShader Shader, Raylib_cs.Material Material) For(bool cutout, bool overlay, FogMode fog)
    {
        if (made.TryGetValue((cutout, overlay, fog), out var program)) return program;
        var shader = new LitShader(cutout, overlay, fog);
        shader.BeginFrame(viewPosition, lightDirection);
        var material = RL.LoadMaterialDefault();
        material.Shader = shader.Shader;
        program = (shader, material);
        made[(cutout, overlay, fog)] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var (shader, _) in made.Values) shader.Dispose();
        made.Clear();
    }
}
