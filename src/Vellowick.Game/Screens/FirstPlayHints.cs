using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;

namespace Vellowick.Game.Screens;

/// <summary>
/// One-line hints for a new player, counted in the preferences store so they stop once learnt: the
/// home page's swipe hint until the first delivery, and on the play HUD a line when a target round or
/// the bonus round comes, the first <see cref="RoundShowings"/> times each.
/// </summary>
public sealed class FirstPlayHints : Component
{
    public const string DeliveriesKey = "HINT_DELIVERIES";
    public const string TargetRoundsKey = "HINT_TARGET_ROUNDS";
    public const string BonusRoundsKey = "HINT_BONUS_ROUNDS";
    public const int RoundShowings = 3;
    public const float ShowSeconds = 3f;
    private const float FadeSeconds = 0.4f;

    public const string TargetRoundHint = "HIT EVERY TARGET TO BRING BACK THE WICKET";
    public const string BonusRoundHint = "MISSES ARE FREE: SWEEP UP COINS, THEN BREAK IT";

    public Text Text { get; set; } = null!;

    private bool targetsWereUp;
    private bool bonusWasOn;
    private float shownFor = float.MaxValue;

    /// <summary>Whether the player has bowled at least once, in this run or an earlier one.</summary>
    public static bool HasBowled => Preferences.GetInt(DeliveriesKey) > 0;

    /// <summary>Called for each delivery the player bowls; only the first is worth saving.</summary>
    public static void NoteDelivery()
    {
        if (!HasBowled) Preferences.SetInt(DeliveriesKey, 1);
    }

    protected override void OnEnable()
    {
        targetsWereUp = TargetsUp();
        bonusWasOn = GlobalData.IsInBonusRound;
        shownFor = float.MaxValue;
        Text.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        var targetsUp = TargetsUp();
        if (targetsUp && !targetsWereUp) Offer(TargetRoundsKey, TargetRoundHint);
        targetsWereUp = targetsUp;
        var bonusOn = GlobalData.IsInBonusRound;
        if (bonusOn && !bonusWasOn) Offer(BonusRoundsKey, BonusRoundHint);
        bonusWasOn = bonusOn;

        if (!Text.SceneObject.ActiveSelf) return;
        shownFor += Time.DeltaTime;
        var left = ShowSeconds - shownFor;
        if (left <= 0f) Text.SceneObject.SetActive(false);
        else Text.Color = Text.Color.WithAlpha(MathF.Min(1f, left / FadeSeconds));
    }

    private void Offer(string key, string hint)
    {
        var shown = Preferences.GetInt(key);
        if (shown >= RoundShowings) return;
        Preferences.SetInt(key, shown + 1);
        Text.Value = hint;
        Text.Color = Text.Color.WithAlpha(1f);
        Text.SceneObject.SetActive(true);
        shownFor = 0f;
    }

    private static bool TargetsUp()
    {
        var setup = Controllers.Instance?.GameplayController;
        return setup?.CurrentTargetPoint is { IsDestroyed: false, ActiveSelf: true };
    }
}
