using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Toolkit;

/// <summary>Points its forward axis at the main camera every frame.</summary>
public sealed class Billboard : Component
{
    private static readonly Vector3 WorldDown = new(0f, -1f, 0f);

    protected override void OnFrame()
    {
        if (Camera.Main is { } camera) Transform.LookAt(camera.Transform.Position, WorldDown);
    }
}
