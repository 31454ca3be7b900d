using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Physics;

/// <summary>
/// Which physics layers pass through each other, and how finely the solver steps. Layers are 0..31 and come from each scene object's
/// layer; the table is read at every step, so a change takes effect at the next one.
/// </summary>
public static class PhysicsSettings
{
    public const int LayerCount = 32;

    // Measured on the play field: two substeps halve the solver's cost against four and keep a
    // loaded wicket as still; two passes of continuous collision catch every tunnelling case tested.
    public const int DefaultSubsteps = 2;
    public const int DefaultCcdPasses = 2;

    private static readonly uint[] Ignored = new uint[LayerCount];
    private static int substeps = DefaultSubsteps;
    private static int ccdPasses = DefaultCcdPasses;

    /// <summary>Solver substeps of each fixed step; read when a world's physics starts.</summary>
    public static int Substeps
    {
        get => substeps;
        set => substeps = Math.Max(1, value);
    }

    /// <summary>Passes of continuous collision per fixed step; read when a world's physics starts.</summary>
    public static int CcdPasses
    {
        get => ccdPasses;
        set => ccdPasses = Math.Max(1, value);
    }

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
    public static void Reset()
    {
        Array.Clear(Ignored);
        Substeps = DefaultSubsteps;
        CcdPasses = DefaultCcdPasses;
    }

    private static bool IsLayer(int layer) => layer is >= 0 and < LayerCount;
}
