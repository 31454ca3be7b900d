using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Feedback;

/// <summary>The banner that says how a level ended.</summary>
public sealed class LevelStatusShowView : Component
{
    public Text LevelStatusText { get; set; } = null!;
    public SceneObject Particle { get; set; } = null!;

    /// <summary>Set by the session flow before it shows the banner: the bursts are for a won level only.</summary>
    public bool HasWon { get; set; }

    protected override void OnFirstFrame() => Particle.SetActive(HasWon);

    // The bursts belong to the banner: when the game-over page puts it away they must not go on behind the page.
    protected override void OnDisable() => Particle.SetActive(false);
}
