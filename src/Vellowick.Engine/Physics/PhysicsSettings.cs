using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Physics;

/// <summary>
/// Which physics layers pass through each other. Layers are 0..31 and come from each scene object's
/// layer; the table is read at every step, so a change takes effect at the next one.
/// </summary>
public static class PhysicsSettings
{
    public const int LayerCount = 32;

    private static readonly uint[] Ignored = new uint[LayerCount];

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (!IsLayer(a) || !IsLayer(b))
        {
            Log.Write($"Physics layers must be 0..{LayerCount - 1}; ignoring the pair ({a}, {b}) was not changed");
            return;
        }
        if (ignore)
        {
            Ignored[a] |= 1u << b;
            Ignored[b] |= 1u << a;
        }
        else
        {
            Ignored[a] &= ~(1u << b);
            Ignored[b] &= ~(1u << a);
        }
    }

    public static bool GetIgnoreLayerCollision(int a, int b) => IsLayer(a) && IsLayer(b) && (Ignored[a] & (1u << b)) != 0;

    /// <summary>Forgets every ignored pair (a new game starts with all layers colliding).</summary>
    public static void Reset() => Array.Clear(Ignored);

    private static bool IsLayer(int layer) => layer is >= 0 and < LayerCount;
}
