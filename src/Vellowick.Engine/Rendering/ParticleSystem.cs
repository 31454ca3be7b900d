using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the centre in any direction.</summary>
    Sphere,

    /// <summary>From the centre within <see cref="ParticleSystem.ConeAngle"/> of the object's up.</summary>
    Cone,
}

/// <summary>
/// Simple particles simulated on the CPU each frame in world space and drawn as camera-facing squares.
/// Play starts a run of <see cref="Duration"/> seconds (repeated when <see cref="Loop"/>): a burst of
/// <see cref="BurstCount"/> at the start, then <see cref="EmissionRate"/> per second. Each system draws from
/// its own seeded source, restarted at Play, so runs repeat and the game's random draws are left alone.
/// </summary>
public sealed class ParticleSystem : Component, IColorTarget
{
    private const int DefaultMaxParticles = 200;

    // Room is made once the system is built (and again at Play if its settings grew since), as much as
    // the settings can keep alive at once: most need far fewer than the most, and play allocates nothing.
    private Particle[] particles = Array.Empty<Particle>();
    private int maxParticles = DefaultMaxParticles;
    private int live;
    private bool emitting;
    private float runTime;
    private float emitDebt;
    private uint state = 1;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The start colour, as colour tweens see it: a fade or a recolour reaches the particles born from then on.</summary>
    Color IColorTarget.Color
    {
        get => StartColor;
        set => StartColor = value;
    }

    /// <summary>Colour a particle fades to at the end of its life; none keeps the start colour with alpha 0.</summary>
    public Color? EndColor { get; set; }

    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 2f;
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Acceleration of every particle, world units per second².</summary>
    public Vector3 Gravity { get; set; }

    public float EmissionRate { get; set; } = 10f;
    public int BurstCount { get; set; }
    public bool Loop { get; set; } = true;
    public float Duration { get; set; } = 1f;
    public bool PlayOnEnable { get; set; } = true;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this distance of the centre.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Most particles alive at once; room for them is made when set, never while playing.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            var size = Math.Max(0, value);
            if (size == maxParticles) return;
            maxParticles = size;
            if (particles.Length > size) Array.Resize(ref particles, size);
            live = Math.Min(live, size);
        }
    }

    /// <summary>Seed of this system's draws; the same seed gives the same particles.</summary>
    public int Seed { get; set; } = 1;

    public bool IsPlaying => emitting || live > 0;

    /// <summary>No particle alive and none to come.</summary>
    public bool IsStopped => !emitting && live == 0;

    public bool IsEmitting => emitting;

    public int ParticleCount => live;

    public ref readonly Particle GetParticle(int index) => ref particles[index];

    public void Play()
    {
        MakeRoom();
        state = (uint)Seed * 2654435761u | 1u;
        emitting = true;
        runTime = 0f;
        emitDebt = 0f;
        Emit(BurstCount);
    }

    private void MakeRoom()
    {
        // Particles live up to 1.2 lifetimes; count the steady emission and the bursts within that
        // span, with half as much again to spare.
        var span = 1.2f * Math.Max(0f, StartLifetime);
        var bursts = Loop && Duration > 0f ? MathF.Ceiling(span / Duration) + 1f : 1f;
        var needed = 1.5f * (Math.Max(0f, EmissionRate) * span + Math.Max(0, BurstCount) * bursts) + 1f;
        var size = (int)Math.Min(maxParticles, MathF.Ceiling(needed));
        if (particles.Length >= size) return;
        Array.Resize(ref particles, size);
    }

    /// <summary>Stops emitting; particles alive finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        emitting = false;
        live = 0;
    }

    protected override void OnBuilt() => MakeRoom();

    protected override void OnEnable()
    {
        RenderRegistry.Of(SceneObject.World).ParticleSystems.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        RenderRegistry.Of(SceneObject.World).ParticleSystems.Remove(this);
        Clear();
    }

    protected override void OnFrame() => Step(Core.Time.DeltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        for (var i = live - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--live];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!emitting) return;
        runTime += dt;
        emitDebt += EmissionRate * dt;
        var count = (int)emitDebt;
        emitDebt -= count;
        Emit(count);
        if (runTime < Duration) return;
        if (Loop)
        {
            runTime -= Duration;
            Emit(BurstCount);
        }
        else emitting = false;
    }

    private void Emit(int count)
    {
        if (count <= 0) return;
        var max = particles.Length;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var n = 0; n < count && live < max; n++)
        {
            var direction = Direction();
            ref var p = ref particles[live++];
            p.Position = origin + Vector3.Transform(RandomInBall() * ShapeRadius, rotation);
            p.Velocity = Vector3.Transform(direction, rotation) * StartSpeed;
            p.Age = 0f;
            p.Lifetime = Math.Max(1e-3f, StartLifetime * (0.8f + 0.4f * Next()));
            p.Size = StartSize;
            p.Color = StartColor;
        }
    }

    private Vector3 Direction()
    {
        if (Shape == ParticleShape.Sphere) return Vector3.Normalize(RandomInBall() + new Vector3(0f, 1e-6f, 0f));
        var spread = ConeAngle * MathF.PI / 180f;
        var tilt = spread * MathF.Sqrt(Next());
        var turn = 2f * MathF.PI * Next();
        return new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
    }

    private Vector3 RandomInBall()
    {
        for (var tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    // xorshift32: small, fast and the same on every machine.
    private float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)(1 << 24);
    }

    /// <summary>The colour of a particle now: from its start colour towards the end colour over its life.</summary>
    public Color ColorOf(in Particle p)
    {
        var t = p.Age / p.Lifetime;
        return Color.Lerp(p.Color, EndColor ?? p.Color.WithAlpha(0f), t);
    }

    public float SizeOf(in Particle p) => p.Size * (1f + (EndSizeFactor - 1f) * (p.Age / p.Lifetime));
}

/// <summary>One live particle.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
