using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.UI;

/// <summary>A widget that draws something in its rectangle and may catch the pointer there.</summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on this widget (and so not reach what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    protected override void OnCreate() => RectTransform.Of(SceneObject);
}
