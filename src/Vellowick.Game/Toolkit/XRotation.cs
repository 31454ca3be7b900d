using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Toolkit;

/// <summary>Spins about its own X axis at <see cref="rotationSpeed"/> degrees per second of scaled time.</summary>
public sealed class XRotation : Component
{
    private static readonly Vector3 Axis = new(1f, 0f, 0f);

    public float rotationSpeed = 20f;

    protected override void OnFrame() => Transform.Rotate(Axis * rotationSpeed * Time.DeltaTime, Space.Self);
}
