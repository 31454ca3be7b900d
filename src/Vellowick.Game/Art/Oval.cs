using System.Numerics;

namespace Vellowick.Game.Art;

/// <summary>
/// An oval on the ground, the shape of a cricket ground's boundary. Angles are in degrees from its far
/// end (+z), growing toward +x.
/// </summary>
public readonly record struct Oval(float CentreX, float CentreZ, float HalfWidth, float HalfLength)
{
    /// <summary>The point on the oval at <paramref name="degrees"/>, at height <paramref name="y"/>.</summary>
    public Vector3 At(float degrees, float y = 0f)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector3(CentreX + HalfWidth * MathF.Sin(a), y, CentreZ + HalfLength * MathF.Cos(a));
    }

    /// <summary>The level direction into the oval at <paramref name="degrees"/>.</summary>
    public Vector3 Inward(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        // The outward normal of an ellipse is (sin a / halfWidth, cos a / halfLength).
        return -Vector3.Normalize(new Vector3(MathF.Sin(a) / HalfWidth, 0f, MathF.Cos(a) / HalfLength));
    }

    /// <summary>The same shape pushed out by <paramref name="metres"/> all round.</summary>
    public Oval Grown(float metres) => this with { HalfWidth = HalfWidth + metres, HalfLength = HalfLength + metres };
}
