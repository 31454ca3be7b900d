using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Toolkit;

/// <summary>Spins about the Z axis, its own or the world's, at <see cref="RotationSpeed"/> degrees per second of scaled time.</summary>
public sealed class ZRotation : Component
{
    private static readonly Vector3 Axis = new(0f, 0f, 1f);

    public float RotationSpeed { get; set; } = 20f;
    public bool IsSelf { get; set; }

    protected override void OnFrame() => Transform.Rotate(Axis * RotationSpeed * Time.DeltaTime, IsSelf ? Space.Self : Space.World);
}
