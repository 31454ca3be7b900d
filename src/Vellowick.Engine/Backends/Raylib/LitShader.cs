using System.Numerics;
using Raylib_cs;
using Vellowick.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>How a surface fades into the fog, fixed in its program.</summary>
internal enum FogMode : byte
{
    None,
    PerVertex,
    PerPixel,
}

/// <summary>Sun, ambient light and exponential fog for the meshes, sprites and text of the 3D view.</summary>
internal sealed class LitShader : IDisposable
{
    // Light is worked out per vertex: every lit surface of the game is flat or small, so it looks the
    // same and each pixel is cheaper. Each way of fogging is its own program rather than a branch on a
    // uniform: the software rasteriser runs every side of a branch for every pixel, so a surface fogged
    // at its vertices would still pay for the fog per pixel.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        uniform vec3 viewPos;
        uniform float fogDensity;
        out vec2 fragTexCoord;
        out vec3 fragShade;
        #if defined(FOG_PIXEL)
        out vec3 fragPosition;
        #elif defined(FOG_VERTEX)
        out float fragFog;
        #endif
        #ifdef OVERLAY
        in vec4 vertexColor;
        out vec4 fragOverlay;
        #endif
        void main()
        {
        #ifdef OVERLAY
            fragOverlay = vertexColor;
        #endif
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
        #if defined(FOG_PIXEL)
            fragPosition = position;
        #elif defined(FOG_VERTEX)
            vec3 away = position - viewPos;
            fragFog = clamp(exp(-dot(away, away) * fogDensity * fogDensity), 0.0, 1.0);
        #endif
            fragTexCoord = vertexTexCoord * uvScale;
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragShade = mix(vec3(1.0), ambient + lightColor * max(dot(normal, -lightDir), 0.0), lit);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec3 fragShade;
        #if defined(FOG_PIXEL)
        in vec3 fragPosition;
        #elif defined(FOG_VERTEX)
        in float fragFog;
        #endif
        #ifdef OVERLAY
        in vec4 fragOverlay;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform float fogDensity;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse;
        #ifdef CUTOUT
            if (texel.a < 0.5) discard;
            texel.a = 1.0;
        #endif
            vec3 color = texel.rgb * fragShade;
        #ifdef OVERLAY
            color = mix(color, fragOverlay.rgb, fragOverlay.a);
        #endif
        #if defined(FOG_PIXEL)
            vec3 away = fragPosition - viewPos;
            color = mix(fogColor, color, clamp(exp(-dot(away, away) * fogDensity * fogDensity), 0.0, 1.0));
        #elif defined(FOG_VERTEX)
            color = mix(fogColor, color, fragFog);
        #endif
            finalColor = vec4(color, texel.a);
        }
        """;

    private readonly int lightDir, lightColor, ambient, viewPos, lit, fogDensity, fogColor, uvScale;

    /// <param name="cutout">
    /// Drops the pixels under half alpha. A separate program: a shader that may drop pixels keeps the
    /// rasteriser from rejecting hidden pixels early, which every other surface relies on.
    /// </param>
    /// <param name="overlay">
    /// Mixes each vertex's overlay colour over the surface (see <see cref="Rendering.Mesh.Overlay"/>), so
    /// surfaces without one interpolate nothing more per pixel.
    /// </param>
    /// <param name="fog">How the surfaces drawn with it fade into the fog.</param>
    public LitShader(bool cutout, bool overlay, FogMode fog)
    {
        var header = "#version 330\n" + (cutout ? "#define CUTOUT\n" : "") + (overlay ? "#define OVERLAY\n" : "") + fog switch
        {
            FogMode.PerPixel => "#define FOG_PIXEL\n",
            FogMode.PerVertex => "#define FOG_VERTEX\n",
            _ => "",
        };
        Shader = RL.LoadShaderFromMemory(header + Vertex, header + Fragment);
        lightDir = RL.GetShaderLocation(Shader, "lightDir");
        lightColor = RL.GetShaderLocation(Shader, "lightColor");
        ambient = RL.GetShaderLocation(Shader, "ambient");
        viewPos = RL.GetShaderLocation(Shader, "viewPos");
        lit = RL.GetShaderLocation(Shader, "lit");
        fogDensity = RL.GetShaderLocation(Shader, "fogDensity");
        fogColor = RL.GetShaderLocation(Shader, "fogColor");
        uvScale = RL.GetShaderLocation(Shader, "uvScale");
    }

    public Shader Shader { get; }

    /// <summary>The light and fog of this frame; positions and directions already in the mirrored drawing space.</summary>
    public void BeginFrame(Vector3 mirroredViewPosition, Vector3 mirroredLightDirection)
    {
        RL.SetShaderValue(Shader, lightDir, Vector3.Normalize(mirroredLightDirection), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, lightColor, Rgb(RenderSettings.LightColor), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambient, Rgb(RenderSettings.AmbientLight), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, viewPos, mirroredViewPosition, ShaderUniformDataType.Vec3);
        var density = RenderSettings.FogEnabled ? Math.Max(0f, RenderSettings.FogDensity) : 0f;
        RL.SetShaderValue(Shader, fogDensity, density, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, fogColor, Rgb(RenderSettings.FogColor), ShaderUniformDataType.Vec3);
    }

    public void SetSurface(bool isLit, Vector2 textureScale)
    {
        RL.SetShaderValue(Shader, lit, isLit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, uvScale, textureScale, ShaderUniformDataType.Vec2);
    }

    /// <summary>The share of a colour left after fog at <paramref name="distance"/> (for things drawn without this shader).</summary>
    public static float FogKeep(float distance)
    {
        if (!RenderSettings.FogEnabled) return 1f;
        var d = distance * RenderSettings.FogDensity;
        return Math.Clamp(MathF.Exp(-d * d), 0f, 1f);
    }

    private static Vector3 Rgb(Rendering.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => RL.UnloadShader(Shader);
}
