using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Toolkit;

/// <summary>Spins about the Z axis, its own or the world's, at <see cref="rotationSpeed"/> degrees per second of scaled time.</summary>
public sealed class ZRotation : Component
{
    private static readonly Vector3 Axis = new(0f, 0f, 1f);

    public float rotationSpeed = 20f;
    public bool isSelf;

    protected override void OnFrame() => Transform.Rotate(Axis * rotationSpeed * Time.DeltaTime, isSelf ? Space.Self : Space.World);
}
