using Vellowick.Engine.Core;

namespace Vellowick.Game.Play;

/// <summary>Marks the set of the bonus round.</summary>
public sealed class BonusRoundView : Component
{
}
