using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;

namespace Vellowick.Game.Feedback;

/// <summary>
/// A short burst of paper confetti over the ground for a won level: pieces pop up, tumble and flutter
/// down, settle on the grass, and are gone after <see cref="Seconds"/>. All pieces are one mesh; the
/// draws come from the view's own seeded source, never from the game's.
/// </summary>
public sealed class ConfettiView : Component
{
    private static ConfettiView? instance;

    /// <summary>The registered ConfettiView, or null when none is live.</summary>
    public static ConfettiView? Instance => SingleInstance.Live(instance);

    public QuadBatch Batch { get; set; } = null!;
    public MeshRenderer Look { get; set; } = null!;

    /// <summary>The box pieces start in: its centre and half size.</summary>
    public Vector3 AreaCentre { get; } = new(0f, 2.6f, 11f);
    public Vector3 AreaHalfSize { get; } = new(2.4f, 1.6f, 3.5f);
    public float GroundY { get; set; }
    public float Seconds { get; } = 3.6f;
    public Vector2 PieceSize { get; } = new(0.12f, 0.07f);

    private const float Gravity = 9.81f;

    /// <summary>Air drag per second: paper falls at about a metre a second.</summary>
    private const float Drag = 7f;

    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] velocities = Array.Empty<Vector3>();
    private Vector3[] axes = Array.Empty<Vector3>();
    private float[] angles = Array.Empty<float>();
    private float[] spins = Array.Empty<float>();
    private float[] flutters = Array.Empty<float>();
    private float age = float.PositiveInfinity;
    private uint state = 1;

    public bool IsBursting => age < Seconds;

    /// <summary>Pieces still in the air.</summary>
    public int Falling { get; private set; }

    protected override void OnCreate()
    {
        SingleInstance.TryRegister(ref instance, this);
        var n = Batch.Capacity;
        positions = new Vector3[n];
        velocities = new Vector3[n];
        axes = new Vector3[n];
        angles = new float[n];
        spins = new float[n];
        flutters = new float[n];
        Look.Enabled = false;
    }

    public void Burst()
    {
        state = 0x9E3779B9u;
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = AreaCentre + new Vector3(Signed() * AreaHalfSize.X, Signed() * AreaHalfSize.Y, Signed() * AreaHalfSize.Z);
            velocities[i] = new Vector3(Signed() * 1.5f, 1f + Next() * 2.5f, Signed() * 1f);
            axes[i] = Vector3.Normalize(new Vector3(Signed(), Signed(), Signed()) + new Vector3(0f, 0f, 1e-3f));
            angles[i] = Next() * MathF.Tau;
            spins[i] = (4f + Next() * 8f) * (Next() < 0.5f ? -1f : 1f);
            flutters[i] = Next() * MathF.Tau;
            var (topLeft, bottomRight) = ConfettiTexture.Region((int)(Next() * ConfettiTexture.Count) % ConfettiTexture.Count);
            Batch.SetRegion(i, topLeft, bottomRight);
        }
        age = 0f;
        Look.Enabled = true;
        Step(0f);
    }

    protected override void OnFrame()
    {
        if (!IsBursting) return;
        var dt = Time.DeltaTime;
        age += dt;
        if (IsBursting) Step(dt);
        else Look.Enabled = false;
    }

    private void Step(float dt)
    {
        var falling = 0;
        var half = new Vector3(PieceSize.X * 0.5f, 0f, PieceSize.Y * 0.5f);
        for (var i = 0; i < positions.Length; i++)
        {
            ref var p = ref positions[i];
            ref var v = ref velocities[i];
            var resting = p.Y <= GroundY;
            if (!resting)
            {
                falling++;
                v.Y -= Gravity * dt;
                v -= v * MathF.Min(1f, Drag * dt);
                p += v * dt;
                p.X += MathF.Sin(age * 5f + flutters[i]) * 0.6f * dt;
                angles[i] += spins[i] * dt;
                if (p.Y <= GroundY) p.Y = GroundY;
            }
            // A settled piece lies flat; one in the air turns about its own axis.
            var turn = resting ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, angles[i]) : Quaternion.CreateFromAxisAngle(axes[i], angles[i]);
            Batch.SetQuad(i, p, Vector3.Transform(new Vector3(half.X, 0f, 0f), turn), Vector3.Transform(new Vector3(0f, 0f, half.Z), turn), Vector3.Transform(Vector3.UnitY, turn));
        }
        Falling = falling;
        Batch.Commit();
    }

    private float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)(1 << 24);
    }

    private float Signed() => Next() * 2f - 1f;
}
