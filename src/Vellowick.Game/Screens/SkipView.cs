using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>
/// The offer to skip a failed level by a reward video: its ring drains in five seconds, the decline
/// button appears at half time, and at the end (or on decline) the retry button takes its place.
/// </summary>
public sealed class SkipView : Component
{
    public const float CountdownSeconds = 5f;

    public Image FillImage { get; set; } = null!;
    public SceneObject NoThanks { get; set; } = null!;
    public SceneObject RetryButton { get; set; } = null!;
    public Animator? SkipAnim { get; set; }
    public bool IsHidden { get; private set; }

    private bool ended;

    protected override void OnEnable()
    {
        IsHidden = false;
        ended = false;
        NoThanks.SetActive(false);
    }

    protected override void OnFrame()
    {
        FillImage.FillAmount -= Time.DeltaTime / CountdownSeconds;
        if (IsHidden) return;
        if (FillImage.FillAmount <= 0.5f) NoThanks.SetActive(true);
        if (FillImage.FillAmount > 0f) return;
        IsHidden = true;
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
        IsHidden = true;
        NoThanks.SetActive(false);
        RetryButton.SetActive(true);
        SkipAnim?.SetTrigger("Hide");
        UIGameOver.Instance?.ShowGameOverMenu();
    }
}
