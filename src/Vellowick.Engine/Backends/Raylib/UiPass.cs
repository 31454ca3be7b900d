using System.Numerics;
using Raylib_cs;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using RL = Raylib_cs.Raylib;
using UiImage = Vellowick.Engine.UI.Image;
using UiText = Vellowick.Engine.UI.Text;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>
/// Draws every canvas over the 3D view, lowest layer first, each canvas's widgets parents before
/// children and in sibling order. Positions come from the layout run just before drawing.
/// </summary>
internal sealed class UiPass : IRenderPass
{
    private const int CornerSegments = 10;
    private const float EdgeDarkening = 0.72f;

    private readonly TextureCache textures;
    private readonly ShapeShading shading = new();
    private readonly HiddenArea hidden = new();
    private readonly Vector2[] wedge = new Vector2[RadialFill.MaxPoints];
    private bool scissorOn;
    private UiRect scissor;

    public UiPass(TextureCache textures) => this.textures = textures;

    public void Draw(World world, int viewWidth, int viewHeight)
    {
        UiLayout.Refresh();
        var canvases = Canvas.Sorted();
        hidden.Clear();
        var drawn = 0;
        for (var c = 0; c < canvases.Count; c++)
        {
            var order = canvases[c].DrawOrder;
            for (var i = 0; i < order.Count; i++) NoteCover(drawn++, order[i]);
        }
        drawn = 0;
        for (var c = 0; c < canvases.Count; c++)
        {
            var order = canvases[c].DrawOrder;
            for (var i = 0; i < order.Count; i++) DrawWidget(drawn++, order[i]);
        }
        SetScissor(false, default);
        shading.Textured();
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        shading.Dispose();
        FontLibrary.UnloadAll();
    }

    // An opaque plain panel, unclipped: what it stands over need not be drawn.
    private void NoteCover(int order, RectTransform rt)
    {
        if (rt.SceneObject.GetComponent<Graphic>() is not UiImage { Enabled: true, Sprite: null, FillMethod: FillMethod.None, OutlineWidth: <= 0f } image
            || image.Color.A < 1f || rt.IsClipped || rt.SceneObject.GetComponent<Button>() is not null) return;
        var screen = ScreenRect(rt, image);
        if (screen.Width <= 0f || screen.Height <= 0f) return;
        hidden.Add(order, screen, image.CornerRadius * Scale(rt));
    }

    private void DrawWidget(int order, RectTransform rt)
    {
        var graphic = rt.SceneObject.GetComponent<Graphic>();
        if (graphic is null || !graphic.Enabled || graphic.Color.A <= 0f) return;
        var screen = ScreenRect(rt, graphic);
        if (screen.Width <= 0f || screen.Height <= 0f) return;
        SetScissor(rt.IsClipped, rt.ScreenClip);
        switch (graphic)
        {
            case UiImage image:
                DrawImage(order, rt, image, screen);
                break;
            case RawImage raw when raw.Texture is not null:
                DrawTexture(textures.Get(raw.Texture), screen, new UiRect(0f, 0f, 1f, 1f), Scene3DPass.ToRaylib(raw.Color));
                break;
            case UiText text:
                DrawText(rt, text);
                break;
        }
    }

    // The widget's rect on screen (the whole screen for a dim that covers it), empty when the widget has no area.
    private static UiRect ScreenRect(RectTransform rt, Graphic graphic)
    {
        var screen = rt.GetScreenRect();
        if (screen.Width <= 0f || screen.Height <= 0f) return default;
        return graphic is UiImage { CoversScreen: true } ? new UiRect(0f, 0f, Platform.Screen.Width, Platform.Screen.Height) : screen;
    }

    private void DrawImage(int order, RectTransform rt, UiImage image, UiRect screen)
    {
        var color = Scene3DPass.ToRaylib(image.Color);
        var button = rt.SceneObject.GetComponent<Button>();
        if (button is not null && !button.Interactable) color = Dim(color);
        Texture2D? texture = image.Sprite is null ? null : textures.Get(image.Sprite.Texture);

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (image.FillAmount <= 0f) return;
                var part = new UiRect(screen.X, screen.Y, screen.Width * image.FillAmount, screen.Height);
                if (texture is Texture2D t) DrawTexture(t, part, new UiRect(0f, 0f, image.FillAmount, 1f), color);
                else DrawPanel(part, image.CornerRadius * Scale(rt), color);
                return;
            case FillMethod.Radial360:
                DrawWedge(texture, screen, image.FillAmount, color);
                return;
        }

        if (texture is Texture2D full)
        {
            DrawTexture(full, screen, new UiRect(0f, 0f, 1f, 1f), color);
            return;
        }
        if (image.OutlineWidth > 0f)
        {
            DrawOutline(screen, image.CornerRadius * Scale(rt), image.OutlineWidth * Scale(rt), color);
            return;
        }
        if (button is null)
        {
            var corner = image.CornerRadius * Scale(rt);
            if (corner <= 0.5f && hidden.Visible(order, screen) is { } parts)
            {
                for (var i = 0; i < parts.Count; i++) DrawPanel(parts[i], 0f, color);
                return;
            }
            DrawPanel(screen, corner, color);
            return;
        }
        // A raised key: the edge stays where the resting face ends, the face sinks while pressed.
        var radius = image.CornerRadius > 0f ? image.CornerRadius * Scale(rt) : screen.Height / 3f;
        var pixel = Scale(rt);
        var sunk = button.IsPressed ? Button.PressDepth * pixel : 0f;
        var edge = new UiRect(screen.X, screen.Y - sunk + Button.EdgeDepth * pixel, screen.Width, screen.Height);
        DrawPanel(edge, radius, Darken(color));
        DrawPanel(screen, radius, color);
    }

    private void DrawText(RectTransform rt, UiText text)
    {
        var layout = text.Layout;
        if (layout.Count == 0) return;
        var mapping = rt.Mapping;
        var pixel = Canvas.ScaleFactor;
        var size = text.LaidOutSize * mapping.Scale.Y * pixel;
        if (size < 1f) return;
        var font = FontLibrary.Get(text.Weight, size);
        // A fading text keeps its copies: merged outlines are made for the outline's resting alpha.
        var outlines = text.Effect == TextEffect.Outline && text.Color.A >= 1f ? FontLibrary.OutlinesOf(text.Weight, size) : null;
        var color = Scene3DPass.ToRaylib(text.Color);
        var effect = Scene3DPass.ToRaylib(text.EffectColor.WithAlpha(text.EffectColor.A * text.Color.A));
        var reach = text.EffectDistance * mapping.Scale.Y * pixel;
        var rect = rt.Rect;
        shading.Textured();
        for (var i = 0; i < layout.Count; i++)
        {
            var code = layout.Code(i);
            if (code == ' ') continue;
            var at = Canvas.ToScreen(mapping.Apply(new Vector2(rect.X + layout.X(i), rect.YMax - layout.Y(i))));
            switch (text.Effect)
            {
                case TextEffect.Outline:
                    if (outlines?.TryDraw(font, code, at, size, reach, effect) == true) break;
                    for (var d = 0; d < OutlineGlyphs.Directions.Length; d++)
                        RL.DrawTextCodepoint(font, code, at + OutlineGlyphs.Directions[d] * reach, size, effect);
                    break;
                case TextEffect.Shadow:
                    RL.DrawTextCodepoint(font, code, at + new Vector2(reach, reach), size, effect);
                    break;
            }
            RL.DrawTextCodepoint(font, code, at, size, color);
        }
    }

    private void DrawPanel(UiRect r, float radius, Raylib_cs.Color color)
    {
        shading.Untextured(color);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var shortest = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortest <= 0f)
        {
            RL.DrawRectangleRec(rect, color);
            return;
        }
        RL.DrawRectangleRounded(rect, MathF.Min(1f, 2f * radius / shortest), CornerSegments, color);
    }

    private void DrawOutline(UiRect r, float radius, float thickness, Raylib_cs.Color color)
    {
        var shortest = MathF.Min(r.Width, r.Height);
        if (shortest <= 0f) return;
        shading.Untextured(color);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        RL.DrawRectangleRoundedLinesEx(rect, radius <= 0.5f ? 0f : MathF.Min(1f, 2f * radius / shortest), CornerSegments, thickness, color);
    }

    private void DrawTexture(Texture2D texture, UiRect screen, UiRect uv, Raylib_cs.Color color)
    {
        shading.Textured();
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        RL.DrawTexturePro(texture, source, new Rectangle(screen.X, screen.Y, screen.Width, screen.Height), Vector2.Zero, 0f, color);
    }

    private void DrawWedge(Texture2D? texture, UiRect screen, float amount, Raylib_cs.Color color)
    {
        var count = RadialFill.Polygon(amount, wedge);
        if (count < 3) return;
        Rectangle uvRect;
        uint textureId;
        if (texture is Texture2D t)
        {
            shading.Textured();
            textureId = t.Id;
            uvRect = new Rectangle(0f, 0f, 1f, 1f);
        }
        else
        {
            // Untextured shapes use raylib's white shapes texture, sampled at a single texel where a shader samples it.
            shading.Untextured(color);
            var shapes = RL.GetShapesTexture();
            var r = RL.GetShapesTextureRectangle();
            textureId = shapes.Id;
            uvRect = new Rectangle((r.X + r.Width * 0.5f) / shapes.Width, (r.Y + r.Height * 0.5f) / shapes.Height, 0f, 0f);
        }
        // Begin opens a new batch entry with the default texture when the draw mode changes, so the
        // texture is bound after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The wedge's points run clockwise on screen; raylib's front faces run the other way.
        for (var i = 1; i < count - 1; i++)
        {
            Vertex(screen, uvRect, wedge[0]);
            Vertex(screen, uvRect, wedge[i + 1]);
            Vertex(screen, uvRect, wedge[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(UiRect screen, Rectangle uv, Vector2 unit)
    {
        Rlgl.TexCoord2f(uv.X + unit.X * uv.Width, uv.Y + unit.Y * uv.Height);
        Rlgl.Vertex2f(screen.X + unit.X * screen.Width, screen.Y + unit.Y * screen.Height);
    }

    private void SetScissor(bool on, UiRect rect)
    {
        if (on == scissorOn && (!on || rect == scissor)) return;
        if (scissorOn) RL.EndScissorMode();
        scissorOn = on;
        scissor = rect;
        if (on) RL.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    // Screen pixels per reference pixel at this widget, its scales included.
    private static float Scale(RectTransform rt) => Canvas.ScaleFactor * rt.Mapping.Scale.Y;

    private static Raylib_cs.Color Darken(Raylib_cs.Color c) =>
        new((byte)(c.R * EdgeDarkening), (byte)(c.G * EdgeDarkening), (byte)(c.B * EdgeDarkening), c.A);

    private static Raylib_cs.Color Dim(Raylib_cs.Color c)
    {
        var grey = (byte)((c.R + c.G + c.B) / 3);
        return new Raylib_cs.Color((byte)((c.R + grey) / 2), (byte)((c.G + grey) / 2), (byte)((c.B + grey) / 2), (byte)(c.A * 0.6f));
    }
}
