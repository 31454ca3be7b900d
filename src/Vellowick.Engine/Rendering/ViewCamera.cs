using Vellowick.Engine.Core;

namespace Vellowick.Engine.Rendering;

/// <summary>
/// A second camera, placed by its transform like <see cref="Camera"/>, that draws only the meshes under
/// <see cref="Subject"/> into <see cref="Target"/>, a texture a material can show (a screen in the scene).
/// The main camera never draws the subject. Headless hosts draw nothing, so the target keeps its pixels.
/// </summary>
public sealed class ViewCamera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;
    public Color BackgroundColor { get; set; } = new(0.53f, 0.77f, 0.95f);
    public SceneObject Subject { get; set; } = null!;
    public Texture Target { get; set; } = null!;

    protected override void OnEnable() => RenderRegistry.Of(SceneObject.World).ViewCameras.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(SceneObject.World).ViewCameras.Remove(this);

    /// <summary>Whether <paramref name="obj"/> is the subject of an enabled view camera, or under one, so the main camera leaves it out.</summary>
    public static bool IsViewOnly(SceneObject obj, List<ViewCamera> cameras)
    {
        if (cameras.Count == 0) return false;
        for (var o = obj; o is not null; o = o.Parent)
            for (var i = 0; i < cameras.Count; i++)
                if (ReferenceEquals(cameras[i].Subject, o)) return true;
        return false;
    }
}
