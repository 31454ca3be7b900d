using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Rendering;

/// <summary>
/// A perspective camera placed by its scene object's transform; the first enabled one is the main camera.
/// It looks along its forward (+z) with its right (+x) on the right of the screen and its up at the top.
/// Screen points are in pixels of the game's view, origin top-left, as pointer positions are.
/// </summary>
public sealed class Camera : Component
{
    private static Camera? main;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public Color BackgroundColor { get; set; } = new(0.53f, 0.77f, 0.95f);

    /// <summary>The camera the game sees through.</summary>
    public static Camera? Main => SingleInstance.Live(main);

    protected override void OnCreate() => SingleInstance.TryRegister(ref main, this);

    /// <summary>The world point on the ray through pixel (x, y) that lies <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (tanHalf, aspect) = Lens();
        var ndcX = 2f * screen.X / Screen.Width - 1f;
        var ndcY = 1f - 2f * screen.Y / Screen.Height;
        var depth = screen.Z;
        var local = new Vector3(ndcX * tanHalf * aspect * depth, ndcY * tanHalf * depth, depth);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The pixel a world point shows at, with its depth in front of the camera as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (tanHalf, aspect) = Lens();
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        var ndcX = local.X / (depth * tanHalf * aspect);
        var ndcY = local.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (1f - ndcY) * 0.5f * Screen.Height, local.Z);
    }

    private (float tanHalf, float aspect) Lens() =>
        (MathF.Tan(FieldOfView * MathF.PI / 360f), Screen.Width / (float)Screen.Height);
}
