using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Toolkit;

/// <summary>
/// A burst of little pictures thrown up and out from the widget's centre, falling and fading as they go:
/// the celebration of the user interface, where the 3D particles would be hidden under the pages. The
/// pictures are its own children, made by the scene; each burst draws from its own seeded source.
/// </summary>
public sealed class UIParticleBurst : Component
{
    public Image[] Particles { get; set; } = Array.Empty<Image>();
    public float Lifetime { get; } = 1.1f;
    public float Speed { get; } = 760f;
    public float Gravity { get; } = 1500f;

    /// <summary>Half the opening of the cone the pieces fly in, degrees from straight up.</summary>
    public float Spread { get; } = 70f;

    public int Seed { get; } = 7;

    private Vector2[] positions = Array.Empty<Vector2>();
    private Vector2[] velocities = Array.Empty<Vector2>();
    private float age;
    private uint state = 1;

    public bool IsPlaying { get; private set; }

    protected override void OnCreate()
    {
        positions = new Vector2[Particles.Length];
        velocities = new Vector2[Particles.Length];
        for (var i = 0; i < Particles.Length; i++) Particles[i].SceneObject.SetActive(false);
    }

    public void Play()
    {
        state = (uint)Seed * 2654435761u | 1u;
        age = 0f;
        IsPlaying = true;
        for (var i = 0; i < Particles.Length; i++)
        {
            var angle = (Next() * 2f - 1f) * Spread * MathF.PI / 180f;
            var pace = Speed * (0.55f + 0.6f * Next());
            positions[i] = Vector2.Zero;
            velocities[i] = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * pace;
            var piece = Particles[i];
            piece.SceneObject.SetActive(true);
            piece.Transform.LocalPosition = Vector3.Zero;
            piece.Color = piece.Color.WithAlpha(1f);
        }
    }

    protected override void OnDisable()
    {
        IsPlaying = false;
        for (var i = 0; i < Particles.Length; i++) Particles[i].SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!IsPlaying) return;
        var dt = Time.DeltaTime;
        age += dt;
        var fade = 1f - MathF.Min(1f, age / Lifetime);
        for (var i = 0; i < Particles.Length; i++)
        {
            velocities[i].Y -= Gravity * dt;
            positions[i] += velocities[i] * dt;
            var piece = Particles[i];
            piece.Transform.LocalPosition = new Vector3(positions[i], 0f);
            piece.Color = piece.Color.WithAlpha(fade * fade * (3f - 2f * fade));
        }
        if (age < Lifetime) return;
        IsPlaying = false;
        for (var i = 0; i < Particles.Length; i++) Particles[i].SceneObject.SetActive(false);
    }

    // xorshift32, as the engine's particles use: small and the same on every machine.
    private float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)(1 << 24);
    }
}
