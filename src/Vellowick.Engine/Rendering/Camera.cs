using Vellowick.Engine.Core;

namespace Vellowick.Engine.Rendering;

/// <summary>A perspective camera placed by its scene object's transform; the first enabled one is the main camera.</summary>
public sealed class Camera : Component
{
    private static Camera? main;

    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 300f;
    public Color BackgroundColor { get; set; } = new(0.53f, 0.77f, 0.95f);

    /// <summary>The camera the game sees through.</summary>
    public static Camera? Main => SingleInstance.Live(main);

    protected override void OnCreate() => SingleInstance.TryRegister(ref main, this);
}
