using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scenery;

/// <summary>Keeps the scene's main camera where the play code can reach it.</summary>
public sealed class CameraController : Component
{
    public static Camera? Cam { get; private set; }

    protected override void OnCreate() => Cam = Camera.Main;
}
