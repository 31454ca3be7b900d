using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vellowick.Engine.Physics;

/// <summary>
/// Finds the pairs of moving bodies that could pass through each other in the next step: only those
/// are swept against each other by continuous collision. The sweep of a fast body tests it against
/// every moving body near its path, so a heap of fast balls that each swept all the others cost far
/// more than the balls themselves. Colliders are kept by layer so a body only looks at the layers it meets.
/// </summary>
internal sealed class TunnelWatch
{
    /// <summary>Steps a pair stays swept after it was last found at risk, so an impact it began ends as it began.</summary>
    public const int LingerSteps = 30;

    private readonly List<Collider>[] byLayer = new List<Collider>[PhysicsSettings.LayerCount];
    private readonly Dictionary<ColliderPair, long> sweeps = new(); // the last step each pair is swept in
    private readonly List<ColliderPair> expired = new();
    private readonly SortedLayer[] taken = new SortedLayer[PhysicsSettings.LayerCount];
    private long step;
    private long takenAt = -1;

    public TunnelWatch()
    {
        for (var i = 0; i < byLayer.Length; i++)
        {
            byLayer[i] = new List<Collider>();
            taken[i] = new SortedLayer();
        }
    }

    /// <summary>A collider joined the simulation on its layer: its size in its host's frame is measured.</summary>
    public void Add(Collider c)
    {
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            c.Shapes[i].CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
            min = JVector.Min(min, box.Min);
            max = JVector.Max(max, box.Max);
        }
        Vector3 size = c.Shapes.Count == 0 ? JVector.Zero : max - min;
        c.LocalSize = size;
        c.LocalCentre = c.Shapes.Count == 0 ? Vector3.Zero : (max + min) * 0.5f;
        c.Thinnest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        Place(c, c.AttachedLayer);
    }

    public void Remove(Collider c)
    {
        var list = byLayer[c.WatchedLayer];
        var slot = c.WatchSlot;
        if (slot < 0 || slot >= list.Count || list[slot] != c) return;
        var last = list[^1];
        list[slot] = last;
        last.WatchSlot = slot;
        list.RemoveAt(list.Count - 1);
        c.WatchSlot = -1;
    }

    /// <summary>The collider's object moved to another layer.</summary>
    public void Relayer(Collider c)
    {
        Remove(c);
        Place(c, c.AttachedLayer);
    }

    private void Place(Collider c, int layer)
    {
        var list = byLayer[layer];
        c.WatchedLayer = layer;
        c.WatchSlot = list.Count;
        list.Add(c);
    }

    /// <summary>Whether continuous collision is to sweep this pair in the coming step.</summary>
    public bool Sweeps(Collider a, Collider b) =>
        a.SweptUntil >= step && b.SweptUntil >= step && (a.SweptPartners & Bit(b)) != 0 && (b.SweptPartners & Bit(a)) != 0 &&
        sweeps.TryGetValue(ColliderPair.Of(a, b), out var last) && last >= step;

    private static ulong Bit(Collider c) => 1UL << (int)(c.Serial & 63);

    /// <summary>Marks <paramref name="c"/> swept against <paramref name="partner"/> up to step <paramref name="until"/>.</summary>
    private void MarkSwept(Collider c, Collider partner, long until)
    {
        // Every pair it had has run out: their bits go with them.
        if (c.SweptUntil < step) c.SweptPartners = 0;
        c.SweptPartners |= Bit(partner);
        c.SweptUntil = until;
    }

    /// <summary>Starts a step; now and then forgets the pairs no longer swept.</summary>
    public void BeginStep()
    {
        step++;
        if (step % LingerSteps != 0) return;
        expired.Clear();
        foreach (var (pair, last) in sweeps)
            if (last < step) expired.Add(pair);
        for (var i = 0; i < expired.Count; i++) sweeps.Remove(expired[i]);
        expired.Clear();
    }

    /// <summary>
    /// Marks every pair of <paramref name="rb"/> and another moving body that a step of
    /// <paramref name="dt"/> may carry through each other, given where both are and how fast both move.
    /// </summary>
    public void Watch(RigidBody rb, float dt)
    {
        if (takenAt != step) TakeLayers(dt);
        var body = rb.Body!;
        Vector3 velocity = body.Velocity;
        var colliders = rb.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (a.Shapes.Count == 0) continue;
            var (aMin, aMax) = Swept(a, velocity * dt);
            for (var layer = 0; layer < taken.Length; layer++)
            {
                if (PhysicsSettings.GetIgnoreLayerCollision(a.AttachedLayer, layer)) continue;
                var others = taken[layer];
                for (var j = others.FirstReaching(aMin.X); j < others.Count; j++)
                {
                    ref var b = ref others.Entries[j];
                    if (b.Min.X > aMax.X) break;
                    if (b.Host == body || !Overlap(aMin, aMax, b.Min, b.Max)) continue;
                    var travel = (velocity - b.Velocity) * dt;
                    if (!Tunnels(a, body, b.Collider, b.Host, travel)) continue;
                    var until = step + LingerSteps - 1;
                    sweeps[ColliderPair.Of(a, b.Collider)] = until;
                    MarkSwept(a, b.Collider, until);
                    MarkSwept(b.Collider, a, until);
                }
            }
        }
    }

    /// <summary>Every layer's moving colliders where this step begins, swept by their own speed.</summary>
    private void TakeLayers(float dt)
    {
        takenAt = step;
        for (var i = 0; i < byLayer.Length; i++) taken[i].Take(byLayer[i], dt);
    }

    /// <summary>
    /// Whether moving <paramref name="a"/> by <paramref name="travel"/> against <paramref name="b"/>
    /// may take it through. The thinner of the two is taken as a ball as wide as its thinnest side and
    /// the other as its box: the step is safe when the ball goes no deeper into the box than its own
    /// radius, so the contact found after it pushes them apart on the side they met. Travel within a
    /// slab of the box the ball is already inside (along a pitch it rolls on) takes it no deeper.
    /// </summary>
    private static bool Tunnels(Collider a, Jitter2.Dynamics.RigidBody aHost, Collider b, Jitter2.Dynamics.RigidBody bHost, Vector3 travel)
    {
        if (b.Thinnest < a.Thinnest) (a, aHost, b, bHost, travel) = (b, bHost, a, aHost, -travel);
        var radius = 0.5f * a.Thinnest;
        Quaternion boxTurn = bHost.Orientation;
        var toBox = Quaternion.Conjugate(boxTurn);
        var centre = Vector3.Transform(Centre(a, aHost) - Centre(b, bHost), toBox);
        var move = Vector3.Transform(travel, toBox);
        var half = b.LocalSize * 0.5f;
        var deeper = new Vector3(
            Deeper(centre.X, move.X, radius, half.X),
            Deeper(centre.Y, move.Y, radius, half.Y),
            Deeper(centre.Z, move.Z, radius, half.Z));
        return deeper.LengthSquared() > radius * radius;
    }

    /// <summary>How much deeper along one axis of the box a ball of <paramref name="radius"/> at <paramref name="centre"/> goes by moving <paramref name="move"/>.</summary>
    private static float Deeper(float centre, float move, float radius, float half)
    {
        if (MathF.Abs(centre) + radius > half) return MathF.Abs(move);
        return MathF.Max(0f, MathF.Abs(centre + move) + radius - half);
    }

    private static Vector3 Centre(Collider c, Jitter2.Dynamics.RigidBody host)
    {
        Quaternion turn = host.Orientation;
        return (Vector3)host.Position + Vector3.Transform(c.LocalCentre, turn);
    }

    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y && aMin.Z <= bMax.Z && bMin.Z <= aMax.Z;

    /// <summary>The collider's bounds now together with where they will be after moving by <paramref name="travel"/>.</summary>
    private static (Vector3 min, Vector3 max) Swept(Collider c, Vector3 travel)
    {
        var box = c.Shapes[0].WorldBoundingBox;
        Vector3 min = box.Min;
        Vector3 max = box.Max;
        for (var i = 1; i < c.Shapes.Count; i++)
        {
            var more = c.Shapes[i].WorldBoundingBox;
            min = Vector3.Min(min, more.Min);
            max = Vector3.Max(max, more.Max);
        }
        return (Vector3.Min(min, min + travel), Vector3.Max(max, max + travel));
    }

    /// <summary>A moving collider where a step begins: its bounds swept by its own speed over the step.</summary>
    private struct Placed
    {
        public Collider Collider;
        public Jitter2.Dynamics.RigidBody Host;
        public Vector3 Min;
        public Vector3 Max;
        public Vector3 Velocity;
    }

    /// <summary>
    /// One layer's colliders in order of their lowest x, so a body looks only at those its path
    /// reaches along x: a heap of balls on one layer costs a few neighbours each, not the whole heap.
    /// </summary>
    private sealed class SortedLayer
    {
        // A cached delegate: sorting with an IComparer wraps it in a new one on every call.
        private static readonly Comparison<Placed> ByLowestX = (a, b) => a.Min.X.CompareTo(b.Min.X);

        public Placed[] Entries = [];
        public int Count;
        private float widestX;

        public void Take(List<Collider> colliders, float dt)
        {
            if (Entries.Length < colliders.Count) Entries = new Placed[Math.Max(colliders.Count, Entries.Length * 2)];
            Count = 0;
            widestX = 0f;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                var host = c.Host;
                if (host is null || c.Shapes.Count == 0 || host.MotionType != MotionType.Dynamic) continue;
                Vector3 velocity = host.Velocity;
                var (min, max) = Swept(c, velocity * dt);
                Entries[Count++] = new Placed { Collider = c, Host = host, Min = min, Max = max, Velocity = velocity };
                widestX = MathF.Max(widestX, max.X - min.X);
            }
            Entries.AsSpan(0, Count).Sort(ByLowestX);
        }

        /// <summary>The first entry whose bounds may reach <paramref name="x"/> or beyond.</summary>
        public int FirstReaching(float x)
        {
            var from = x - widestX;
            int low = 0, high = Count;
            while (low < high)
            {
                var mid = (low + high) >>> 1;
                if (Entries[mid].Min.X < from) low = mid + 1;
                else high = mid;
            }
            return low;
        }
    }
}
