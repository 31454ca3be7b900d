using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.UI;

/// <summary>
/// The offer to skip a failed level by a reward video: its ring drains in five seconds, the decline
/// button appears at half time, and at the end (or on decline) the retry button takes its place.
/// </summary>
public sealed class SkipView : Component
{
    public const float CountdownSeconds = 5f;

    public Image fillImage = null!;
    public SceneObject NoThanks = null!;
    public SceneObject RetryButton = null!;
    public Animator? skipAnim;
    public bool isHidden;

    private bool ended;

    protected override void OnEnable()
    {
        isHidden = false;
        ended = false;
        NoThanks.SetActive(false);
    }

    protected override void OnFrame()
    {
        fillImage.FillAmount -= Time.DeltaTime / CountdownSeconds;
        if (isHidden) return;
        if (fillImage.FillAmount <= 0.5f) NoThanks.SetActive(true);
        if (fillImage.FillAmount > 0f) return;
        isHidden = true;
        Hide();
    }

    /// <summary>
    /// Ends the offer and completes the game-over menu. A decline also ends the countdown, so the menu
    /// is completed once even if the ring then runs out.
    /// </summary>
    public void Hide()
    {
        if (ended) return;
        ended = true;
        isHidden = true;
        NoThanks.SetActive(false);
        RetryButton.SetActive(true);
        skipAnim?.SetTrigger("Hide");
        SingleInstance.Live(UIGameOver.Instance)?.ShowGameOverMenu();
    }
}
