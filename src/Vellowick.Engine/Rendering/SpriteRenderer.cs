using Vellowick.Engine.Core;

namespace Vellowick.Engine.Rendering;

/// <summary>
/// Draws a sprite on a 1 × 1 quad in the object's xy plane, sized in world units by the object's scale,
/// alpha-blended. With <see cref="FaceCamera"/> it turns to face the camera instead.
/// </summary>
public sealed class SpriteRenderer : Component, IColorTarget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FaceCamera { get; set; }

    protected override void OnEnable() => RenderRegistry.Of(SceneObject.World).SpriteRenderers.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(SceneObject.World).SpriteRenderers.Remove(this);
}
