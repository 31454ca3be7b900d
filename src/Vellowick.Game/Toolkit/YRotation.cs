using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Toolkit;

/// <summary>Spins about its own Y axis at <see cref="rotationSpeed"/> degrees per second of scaled time.</summary>
public sealed class YRotation : Component
{
    private static readonly Vector3 Axis = new(0f, 1f, 0f);

    public float rotationSpeed = 20f;

    protected override void OnFrame() => Transform.Rotate(Axis * rotationSpeed * Time.DeltaTime, Space.Self);
}
