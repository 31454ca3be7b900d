using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Toolkit;

/// <summary>Spins about its own X axis at <see cref="RotationSpeed"/> degrees per second of scaled time.</summary>
public sealed class XRotation : Component
{
    private static readonly Vector3 Axis = new(1f, 0f, 0f);

    public float RotationSpeed { get; set; } = 20f;

    protected override void OnFrame() => Transform.Rotate(Axis * RotationSpeed * Time.DeltaTime, Space.Self);
}
