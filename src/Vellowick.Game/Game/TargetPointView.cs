using Vellowick.Engine.Core;

namespace Vellowick.Game.Game;

/// <summary>One target of a set, worth <see cref="score"/> points.</summary>
public sealed class TargetPointView : Component
{
    public TargetPointsView targetPointsView = null!;
    public int score;
}
