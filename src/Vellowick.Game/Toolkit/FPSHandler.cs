using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Toolkit;

/// <summary>Asks the host for <see cref="Fps"/> frames per second.</summary>
public sealed class FPSHandler : Component
{
    public int Fps { get; set; } = 60;

    protected override void OnCreate() => Application.TargetFrameRate = Fps;
}
