using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Toolkit;

/// <summary>Spins about its own Y axis at <see cref="RotationSpeed"/> degrees per second of scaled time.</summary>
public sealed class YRotation : Component
{
    private static readonly Vector3 Axis = new(0f, 1f, 0f);

    public float RotationSpeed { get; set; } = 20f;

    protected override void OnFrame() => Transform.Rotate(Axis * RotationSpeed * Time.DeltaTime, Space.Self);
}
