using Vellowick.Engine.Rendering;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Feedback;

/// <summary>How the ground answers the play: the crowd and the sight screen for a broken wicket, confetti for a won level.</summary>
public static class FieldCelebration
{
    /// <summary>The combo banner's colour, for when no play page is up.</summary>
    private static readonly Color Sunflower = new(1f, 0.79f, 0.24f);

    /// <summary>The sight screen flashes in the combo banner's colour, <paramref name="comboColor"/>, when a play page shows one.</summary>
    public static void WicketBroken(Color? comboColor)
    {
        CrowdView.Instance?.Cheer();
        SightScreenView.Instance?.Flash(comboColor ?? Sunflower);
    }

    public static void LevelWon()
    {
        CrowdView.Instance?.Cheer();
        ConfettiView.Instance?.Burst();
    }
}
