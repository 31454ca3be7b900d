using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;

namespace Vellowick.Game.Feedback;

/// <summary>The banner that says how a level ended.</summary>
public sealed class LevelStatusShowView : Component
{
    public Text LevelStatusText { get; set; } = null!;
    public SceneObject Particle { get; set; } = null!;

    protected override void OnFirstFrame() => Particle.SetActive(GlobalData.HasWon);

    // The bursts belong to the banner: when the game-over page puts it away they must not go on behind the page.
    protected override void OnDisable() => Particle.SetActive(false);
}
