using Vellowick.Engine.Core;

namespace Vellowick.Engine.Rendering;

/// <summary>
/// Text in the 3D world, centred on its object and laid in the object's xy plane (readable from a camera
/// looking down +z), or turned to the camera with <see cref="FaceCamera"/>. One line is
/// <see cref="CharacterSize"/> × <see cref="FontSize"/> / 10 world units high, times the object's scale.
/// </summary>
public sealed class TextMesh : Component, IColorTarget
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float CharacterSize { get; set; } = 0.1f;
    public float FontSize { get; set; } = 10f;
    public bool FaceCamera { get; set; }

    /// <summary>A dark edge round the letters, so the text reads over the bright field; none while transparent.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>How far the edge reaches, as a share of the line height.</summary>
    public float OutlineWidth { get; set; } = 0.06f;

    /// <summary>World height of one line before the object's scale.</summary>
    public float LineHeight => CharacterSize * FontSize / 10f;

    protected override void OnEnable() => RenderRegistry.Of(SceneObject.World).TextMeshes.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(SceneObject.World).TextMeshes.Remove(this);
}
