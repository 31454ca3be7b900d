using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// The off-screen picture the 3D pass draws into when the render scale is under 1, stretched over the
/// window afterwards. Made again when the window's size or the scale changes.
/// </summary>
internal sealed class ScaledScene : IDisposable
{
    private RenderTexture2D target;
    private bool made;

    /// <summary>The picture's size for a window of <paramref name="width"/> × <paramref name="height"/> at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    public int Width => made ? target.Texture.Width : 0;
    public int Height => made ? target.Texture.Height : 0;

    /// <summary>Starts drawing into the picture for this window and scale.</summary>
    public void Begin(int windowWidth, int windowHeight, float scale)
    {
        var (width, height) = SizeFor(windowWidth, windowHeight, scale);
        if (made && (target.Texture.Width != width || target.Texture.Height != height)) Dispose();
        if (!made)
        {
            target = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            made = true;
        }
        RL.BeginTextureMode(target);
    }

    /// <summary>Ends the picture and lays it over the whole window.</summary>
    public void EndOnto(int windowWidth, int windowHeight)
    {
        RL.EndTextureMode();
        // A texture's rows run from the bottom: a negative height turns it the right way up.
        var source = new Rectangle(0f, 0f, target.Texture.Width, -target.Texture.Height);
        // Copied, not blended: the see-through things drawn in it (clouds, glows) left its alpha under 1.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(target.Texture, source, new Rectangle(0f, 0f, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (!made) return;
        RL.UnloadRenderTexture(target);
        made = false;
    }
}
