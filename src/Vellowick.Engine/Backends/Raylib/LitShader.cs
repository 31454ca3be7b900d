using System.Numerics;
using Raylib_cs;
using Vellowick.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>Sun, ambient light and exponential fog for every mesh, sprite and text of the 3D view.</summary>
internal sealed class LitShader : IDisposable
{
    // Light is worked out per vertex: every lit surface of the game is flat or small, so it looks the
    // same and each pixel is cheaper. Fog stays per pixel, for the long ground planes, unless the
    // surface asks for it per vertex.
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
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragShade;
        out float fragFog;
        #ifdef OVERLAY
        in vec4 vertexColor;
        out vec4 fragOverlay;
        #endif
        void main()
        {
        #ifdef OVERLAY
            fragOverlay = vertexColor;
        #endif
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            vec3 away = fragPosition - viewPos;
            fragFog = clamp(exp(-dot(away, away) * fogDensity * fogDensity), 0.0, 1.0);
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragShade = mix(vec3(1.0), ambient + lightColor * max(dot(normal, -lightDir), 0.0), lit);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragShade;
        in float fragFog;
        #ifdef OVERLAY
        in vec4 fragOverlay;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform float fogDensity;
        uniform float fogPerVertex;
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
            // Uniform branches: every pixel of a draw takes the same way, and fog-free surfaces skip the work.
            if (fogDensity > 0.0)
            {
                float keep = fragFog;
                if (fogPerVertex < 0.5)
                {
                    vec3 away = fragPosition - viewPos;
                    keep = clamp(exp(-dot(away, away) * fogDensity * fogDensity), 0.0, 1.0);
                }
                color = mix(fogColor, color, keep);
            }
            finalColor = vec4(color, texel.a);
        }
        """;

    private readonly int lightDir, lightColor, ambient, viewPos, lit, fogDensity, fogPerVertex, fogColor, uvScale;
    private float frameFogDensity;

    /// <param name="cutout">
    /// Drops the pixels under half alpha. A separate program: a shader that may drop pixels keeps the
    /// rasteriser from rejecting hidden pixels early, which every other surface relies on.
    /// </param>
    /// <param name="overlay">
    /// Mixes each vertex's overlay colour over the surface (see <see cref="Rendering.Mesh.Overlay"/>). A separate
    /// program too, so surfaces without one interpolate nothing more per pixel.
    /// </param>
    public LitShader(bool cutout = false, bool overlay = false)
    {
        var header = "#version 330\n" + (cutout ? "#define CUTOUT\n" : "") + (overlay ? "#define OVERLAY\n" : "");
        Shader = RL.LoadShaderFromMemory(header + Vertex, header + Fragment);
        lightDir = RL.GetShaderLocation(Shader, "lightDir");
        lightColor = RL.GetShaderLocation(Shader, "lightColor");
        ambient = RL.GetShaderLocation(Shader, "ambient");
        viewPos = RL.GetShaderLocation(Shader, "viewPos");
        lit = RL.GetShaderLocation(Shader, "lit");
        fogDensity = RL.GetShaderLocation(Shader, "fogDensity");
        fogPerVertex = RL.GetShaderLocation(Shader, "fogPerVertex");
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
        frameFogDensity = RenderSettings.FogEnabled ? Math.Max(0f, RenderSettings.FogDensity) : 0f;
        RL.SetShaderValue(Shader, fogColor, Rgb(RenderSettings.FogColor), ShaderUniformDataType.Vec3);
    }

    public void SetSurface(bool isLit, Vector2 textureScale, bool isFogged = true, bool fogAtVertices = false)
    {
        RL.SetShaderValue(Shader, fogPerVertex, fogAtVertices ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, lit, isLit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, uvScale, textureScale, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(Shader, fogDensity, isFogged ? frameFogDensity : 0f, ShaderUniformDataType.Float);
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
