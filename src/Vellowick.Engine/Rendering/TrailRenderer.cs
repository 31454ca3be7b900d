using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: its world position is sampled every frame and each sample lives
/// <see cref="Time"/> seconds, narrowing from <see cref="StartWidth"/> to <see cref="EndWidth"/> and fading out.
/// </summary>
public sealed class TrailRenderer : Component
{
    public const int Capacity = 128;

    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly double[] born = new double[Capacity];
    private int head;
    private int count;

    /// <summary>Seconds a sample stays.</summary>
    public float Time { get; set; } = 0.4f;
    public float StartWidth { get; set; } = 0.06f;
    public float EndWidth { get; set; }
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.8f);

    /// <summary>
    /// Share of a sample's life over which it fades in, so the ribbon starts clear of the object that
    /// leaves it (a ball is not covered by its own trail); 0 starts at full colour.
    /// </summary>
    public float FadeInShare { get; set; }

    /// <summary>How much of <see cref="Color"/>'s alpha a sample of this age shows: fading in, then out.</summary>
    public float AlphaAt(float age) =>
        (1f - age) * (FadeInShare > 0f ? Math.Clamp(age / FadeInShare, 0f, 1f) : 1f);

    /// <summary>Samples closer than this to the last one are not kept.</summary>
    public float MinVertexDistance { get; set; } = 0.02f;

    /// <summary>New samples are added only while emitting; old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Samples alive now, oldest first.</summary>
    public int PointCount => count;

    public Vector3 GetPoint(int index) => points[(head - count + index + Capacity) % Capacity];

    /// <summary>0 for a sample just taken, 1 for one about to vanish.</summary>
    public float GetAge(int index)
    {
        var age = (float)((Core.Time.TimeAsDouble - born[(head - count + index + Capacity) % Capacity]) / Math.Max(1e-4f, Time));
        return Math.Clamp(age, 0f, 1f);
    }

    public void Clear() => count = 0;

    protected override void OnEnable()
    {
        Clear();
        RenderRegistry.Of(SceneObject.World).Trails.Add(this);
    }

    protected override void OnDisable() => RenderRegistry.Of(SceneObject.World).Trails.Remove(this);

    protected override void OnFrame()
    {
        var now = Core.Time.TimeAsDouble;
        while (count > 0 && now - born[(head - count + Capacity) % Capacity] > Time) count--;
        if (!Emitting) return;
        var position = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(position, GetPoint(count - 1)) < MinVertexDistance * MinVertexDistance) return;
        points[head] = position;
        born[head] = now;
        head = (head + 1) % Capacity;
        if (count < Capacity) count++;
    }
}
