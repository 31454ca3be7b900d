using System.Numerics;

namespace Vellowick.Game.Toolkit;

/// <summary>Ready-made vectors.</summary>
public static class Vect
{
    public static readonly Vector3 OneP2 = new(1.2f, 1.2f, 1.2f);
    public static readonly Vector3 OneP5 = new(1.5f, 1.5f, 1.5f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 One = new(1f, 1f, 1f);
    public static readonly Vector3 Zero = new(0f, 0f, 0f);
    public static readonly Vector3 Forward = new(0f, 0f, 1f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 BlockSize = new(12.81708f, 12.81708f, 12.81708f);
    public static readonly Vector3 BlockZoomSize = new(13.81708f, 13.81708f, 13.81708f);
}
