using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;

namespace Vellowick.Game.Scenery;

/// <summary>
/// The crowd in the stands: one cut-out figure per taken seat, all in one mesh, each swaying a little
/// on its own beat. A cheer makes them jump up with their arms in the air, a ripple of short delays
/// running through the stands. Its draws come from a hash of the seat, never from the game's random source.
/// At low quality every other seat is left empty and nobody sways, so a still crowd is not placed again.
/// </summary>
public sealed class CrowdView : Component
{
    private static CrowdView? instance;

    /// <summary>The registered CrowdView, or null when none is live.</summary>
    public static CrowdView? Instance => SingleInstance.Live(instance);

    public QuadBatch Batch { get; set; } = null!;

    /// <summary>Where each spectator's feet rest, back rows first; and which person of the atlas sits there.</summary>
    public Vector3[] Seats { get; set; } = Array.Empty<Vector3>();
    public int[] People { get; set; } = Array.Empty<int>();

    /// <summary>The figures turn to face this point (the camera's).</summary>
    public Vector3 FacePoint { get; set; }

    public float FigureWidth { get; } = 0.62f * CrowdTexture.ShownWidth / CrowdTexture.CellWidth;
    public float FigureHeight { get; } = 0.93f * CrowdTexture.ShownHeight / CrowdTexture.CellHeight;
    public float SwayDegrees { get; } = 3.5f;
    public float JumpHeight { get; } = 0.38f;
    public float JumpSeconds { get; } = 0.45f;
    public float RippleSeconds { get; } = 0.5f;

    /// <summary>How long one cheer lasts: each figure jumps twice inside it.</summary>
    public float CheerSeconds { get; } = 1.6f;

    private Vector3[] rights = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private float[] beats = Array.Empty<float>();
    private float[] delays = Array.Empty<float>();
    private bool[] armsUp = Array.Empty<bool>();
    private float cheerStart = float.NegativeInfinity;
    private bool placedStill;

    /// <summary>A cheer is under way.</summary>
    public bool IsCheering => Time.TimeSinceStart - cheerStart < CheerSeconds;

    /// <summary>Spectators in the air at this moment.</summary>
    public int Jumping { get; private set; }

    protected override void OnCreate()
    {
        SingleInstance.TryRegister(ref instance, this);
        var n = Seats.Length;
        rights = new Vector3[n];
        normals = new Vector3[n];
        beats = new float[n];
        delays = new float[n];
        armsUp = new bool[n];
        for (var i = 0; i < n; i++)
        {
            var toFace = FacePoint - Seats[i];
            toFace.Y = 0f;
            var normal = toFace.LengthSquared() > 1e-6f ? Vector3.Normalize(toFace) : -Vector3.UnitZ;
            normals[i] = normal;
            rights[i] = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitY));
            beats[i] = HashNoise.Hash(i, 1, 71) * MathF.Tau;
            delays[i] = HashNoise.Hash(i, 2, 73) * RippleSeconds;
            var (topLeft, bottomRight) = CrowdTexture.Region(People[i], false);
            Batch.SetRegion(i, topLeft, bottomRight);
        }
        Place(0f);
    }

    protected override void OnFrame()
    {
        // The sway is a function of time alone and costs a few trig calls per seat: only a drawn frame needs it.
        var still = GraphicsQuality.IsLow && !IsCheering;
        if (SceneObject.World.IsDrawn && !(still && placedStill)) Place(Time.TimeSinceStart);
        else CountJumping(Time.TimeSinceStart);
        placedStill = still && SceneObject.World.IsDrawn;
    }

    /// <summary>Everyone jumps and cheers.</summary>
    public void Cheer() => cheerStart = Time.TimeSinceStart;

    private void Place(float now)
    {
        var sinceCheer = now - cheerStart;
        var jumping = 0;
        var low = GraphicsQuality.IsLow;
        var sway = low ? 0f : SwayDegrees * MathF.PI / 180f;
        for (var i = 0; i < Seats.Length; i++)
        {
            if (!Seated(i, low))
            {
                Batch.Hide(i);
                continue;
            }
            if (Jumps(i, sinceCheer, out var cheering, out var lift)) jumping++;
            if (cheering != armsUp[i])
            {
                armsUp[i] = cheering;
                var (topLeft, bottomRight) = CrowdTexture.Region(People[i], cheering);
                Batch.SetRegion(i, topLeft, bottomRight);
            }
            var lean = MathF.Sin(now * 1.7f + beats[i]) * sway;
            var halfUp = (Vector3.UnitY * MathF.Cos(lean) + rights[i] * MathF.Sin(lean)) * (FigureHeight * 0.5f);
            var centre = Seats[i] + halfUp + new Vector3(0f, lift, 0f);
            Batch.SetQuad(i, centre, rights[i] * (FigureWidth * 0.5f), halfUp, normals[i]);
        }
        Jumping = jumping;
        Batch.Commit();
    }

    private void CountJumping(float now)
    {
        var sinceCheer = now - cheerStart;
        var jumping = 0;
        var low = GraphicsQuality.IsLow;
        if (sinceCheer < CheerSeconds)
            for (var i = 0; i < Seats.Length; i++)
                if (Seated(i, low) && Jumps(i, sinceCheer, out _, out _)) jumping++;
        Jumping = jumping;
    }

    /// <summary>Whether seat <paramref name="i"/> is taken: at low quality only every other one.</summary>
    private static bool Seated(int i, bool low) => !low || i % 2 == 0;

    /// <summary>Whether spectator <paramref name="i"/> is in a jump; cheering says their arms are up, lift how high they are.</summary>
    private bool Jumps(int i, float sinceCheer, out bool cheering, out float lift)
    {
        cheering = false;
        lift = 0f;
        if (sinceCheer >= CheerSeconds) return false;
        var t = sinceCheer - delays[i];
        cheering = t >= 0f && t < CheerSeconds - RippleSeconds;
        if (!cheering || t >= 2f * JumpSeconds) return false;
        var hop = t % JumpSeconds;
        lift = JumpHeight * 4f * hop * (JumpSeconds - hop) / (JumpSeconds * JumpSeconds);
        return true;
    }
}
