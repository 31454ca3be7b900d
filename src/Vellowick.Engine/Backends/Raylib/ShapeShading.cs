using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// How the UI pass shades what it draws. Untextured shapes (panels, rings, wedges) take a shader that
/// reads no texture: raylib's own reads its white texel for every pixel, and on a software rasteriser
/// that fetch is most of a panel's cost. Opaque shapes also skip blending, which cannot change them.
/// Each change of shading ends the batch, so the pass changes it only between runs of alike draws.
/// </summary>
internal sealed class ShapeShading : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private enum Mode { Textured, Flat, FlatOpaque }

    private Shader flat;
    private bool loaded;
    private Mode mode = Mode.Textured;

    /// <summary>Raylib's shading, for textures and text.</summary>
    public void Textured() => Set(Mode.Textured);

    /// <summary>No texture read; no blending either when <paramref name="color"/> is opaque.</summary>
    public void Untextured(Color color) => Set(color.A == 255 ? Mode.FlatOpaque : Mode.Flat);

    public void Dispose()
    {
        Set(Mode.Textured);
        if (loaded) RL.UnloadShader(flat);
        loaded = false;
    }

    private void Set(Mode next)
    {
        if (next == mode) return;
        if (!loaded)
        {
            flat = RL.LoadShaderFromMemory(Vertex, Fragment);
            loaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        if (next == Mode.Textured) RL.EndShaderMode();
        else if (mode == Mode.Textured) RL.BeginShaderMode(flat);
        if (next == Mode.FlatOpaque) Rlgl.DisableColorBlend();
        else if (mode == Mode.FlatOpaque) Rlgl.EnableColorBlend();
        mode = next;
    }
}
