using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Toolkit;

/// <summary>Asks the host for <see cref="fps"/> frames per second.</summary>
public sealed class FPSHandler : Component
{
    public int fps = 60;

    protected override void OnCreate() => Application.TargetFrameRate = fps;
}
