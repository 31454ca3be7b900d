using System.Numerics;
using System.Runtime.CompilerServices;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Engine.UI.Fonts;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Screens;

/// <summary>
/// An effect that floats in front of the camera (a target set, an emoji, a point pop-up): once the
/// animators have moved it for the frame, its object slides across the view, at the same depth, until
/// its pictures lie inside the swipe region, clear of the HUD's bands and of the screen's edges. The
/// camera's lean during the slow-motion moment is followed too. It watches sprites and a 3D text.
/// </summary>
public sealed class FloatingEffect : Component
{
    public SpriteRenderer[] Sprites { get; set; } = Array.Empty<SpriteRenderer>();
    public TextMesh? Text { get; set; }

    private string? measuredText;
    private float measuredWidth;

    // Kept at once as well, so what is placed and shown this frame is already where a ball can be aimed at it.
    protected override void OnEnable()
    {
        FloatingEffectStage.Of(SceneObject.World).Add(this);
        Keep();
    }

    protected override void OnDisable() => FloatingEffectStage.Of(SceneObject.World).Remove(this);

    /// <summary>What its pictures cover on the view in reference pixels (y down); null when none shows in front of the camera.</summary>
    public UiRect? Footprint()
    {
        var cam = CameraController.Cam;
        if (cam is null || cam.SceneObject.IsDestroyed) return null;
        UiRect? all = null;
        for (var i = 0; i < Sprites.Length; i++)
            if (Sprites[i] is { IsActiveAndEnabled: true, Sprite: not null } s)
                all = Union(all, Project(cam, s.Transform.Position, Abs2(s.Transform.LossyScale)));
        if (Text is { IsActiveAndEnabled: true } t && t.Text.Length > 0)
        {
            var scale = t.Transform.LossyScale;
            var line = t.LineHeight;
            // The edge round the letters reaches past them on every side.
            var edge = t.OutlineColor.A > 0f ? 2f * t.OutlineWidth : 0f;
            var size = new Vector2(MathF.Abs(scale.X) * line * (Width(t.Text) + edge), MathF.Abs(scale.Y) * line * (1f + edge));
            all = Union(all, Project(cam, t.Transform.Position, size));
        }
        return all;
    }

    internal void Keep()
    {
        var cam = CameraController.Cam;
        if (cam is null || cam.SceneObject.IsDestroyed || Footprint() is not { } rect) return;
        var area = ScreenBands.SwipeRegion;
        var dx = Shift(rect.X, rect.Width, area.X, area.Width);
        var dy = Shift(rect.Y, rect.Height, area.Y, area.Height);
        if (dx == 0f && dy == 0f) return;
        var depth = cam.WorldToScreenPoint(Transform.Position).Z;
        if (depth <= 0.01f) return;
        var perUnit = PixelsPerUnit(cam, depth);
        Transform.Position += Vector3.Transform(new Vector3(dx / perUnit, -dy / perUnit, 0f), cam.Transform.Rotation);
    }

    private static UiRect? Project(Camera cam, Vector3 center, Vector2 size)
    {
        var screen = cam.WorldToScreenPoint(center);
        if (screen.Z <= 0.01f) return null;
        var perUnit = PixelsPerUnit(cam, screen.Z);
        var k = Screen.Scale;
        var w = size.X * perUnit;
        var h = size.Y * perUnit;
        return new UiRect(screen.X / k - w / 2f, screen.Y / k - h / 2f, w, h);
    }

    private static UiRect? Union(UiRect? a, UiRect? b)
    {
        if (a is not { } x) return b;
        if (b is not { } y) return a;
        return UiRect.FromMinMax(Vector2.Min(x.Min, y.Min), Vector2.Max(x.Max, y.Max));
    }

    private static Vector2 Abs2(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    // How far a span must move to lie inside the area: to its middle when it is too long to fit.
    private static float Shift(float start, float length, float areaStart, float areaLength)
    {
        if (length > areaLength) return areaStart + areaLength / 2f - (start + length / 2f);
        if (start < areaStart) return areaStart - start;
        var over = start + length - (areaStart + areaLength);
        return over > 0f ? -over : 0f;
    }

    // Reference pixels per world unit at a depth in front of the camera.
    private static float PixelsPerUnit(Camera cam, float depth) =>
        ScreenBands.ViewHeight / (2f * depth * MathF.Tan(cam.FieldOfView * MathF.PI / 360f));

    // The text's width per unit of line height, as the 3D text draws it (Inter Bold).
    private float Width(string value)
    {
        if (ReferenceEquals(value, measuredText)) return measuredWidth;
        var metrics = FontMetrics.For(FontWeight.Bold);
        var width = 0f;
        foreach (var rune in value.EnumerateRunes()) width += metrics.Advance(rune.Value, 1f);
        measuredText = value;
        measuredWidth = width;
        return width;
    }
}

/// <summary>Runs the floating effects after the animators of each frame, so they keep to the view where they are drawn.</summary>
internal sealed class FloatingEffectStage : IFrameStage
{
    private static readonly ConditionalWeakTable<World, FloatingEffectStage> Stages = new();

    private readonly World world;
    private readonly List<FloatingEffect> effects = new();

    private FloatingEffectStage(World world) => this.world = world;

    public static FloatingEffectStage Of(World world) => Stages.GetValue(world, w => new FloatingEffectStage(w));

    public void Add(FloatingEffect effect)
    {
        if (!effects.Contains(effect)) effects.Add(effect);
        // Last in the list, so after the animators, whose stage comes with the first animator of the game.
        var stages = world.AfterSequenceStages;
        stages.Remove(this);
        stages.Add(this);
    }

    public void Remove(FloatingEffect effect) => effects.Remove(effect);

    public void Run()
    {
        for (var i = 0; i < effects.Count; i++)
            if (effects[i].IsActiveAndEnabled) effects[i].Keep();
    }
}
