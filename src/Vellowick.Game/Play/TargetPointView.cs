using Vellowick.Engine.Core;

namespace Vellowick.Game.Play;

/// <summary>One target of a set, worth <see cref="Score"/> points.</summary>
public sealed class TargetPointView : Component
{
    public TargetPointsView TargetPointsView { get; set; } = null!;
    public int Score { get; set; }
}
