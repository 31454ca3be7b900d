using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>The home page's "SWIPE UP TO BOWL": gone for a player who has bowled, and fading out at the first delivery.</summary>
public sealed class SwipeHint : Component
{
    private const float FadeSeconds = 0.5f;

    public Text Text { get; set; } = null!;

    private float fade = -1f;

    protected override void OnFirstFrame()
    {
        if (FirstPlayHints.HasBowled) SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (fade < 0f)
        {
            if (!FirstPlayHints.HasBowled) return;
            fade = 0f;
        }
        fade += Time.DeltaTime;
        var alpha = 1f - fade / FadeSeconds;
        if (alpha <= 0f) SceneObject.SetActive(false);
        else Text.Color = Text.Color.WithAlpha(alpha);
    }
}
