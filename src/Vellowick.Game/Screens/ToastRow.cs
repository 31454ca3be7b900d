using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Screens;

/// <summary>One line of the notices: a dark rounded strip with its text, and a red mark when it tells of a problem that stays.</summary>
public sealed class ToastRow : Component
{
    public const float FadeSeconds = 0.3f;
    public const float BackgroundAlpha = 0.88f;

    public Image Background { get; set; } = null!;
    public Text Message { get; set; } = null!;
    public SceneObject Mark { get; set; } = null!;

    /// <summary>The key of a held notice, or null for one that times out.</summary>
    public string? HeldKey { get; private set; }

    /// <summary>Counts up with every notice shown or renewed; orders the rows, newest highest.</summary>
    public long ShownOrder { get; private set; }

    private static long shownCount;

    public bool IsShowing => SceneObject.ActiveSelf && !fading;

    private int ticket;
    private bool fading;

    /// <summary>Shows <paramref name="text"/>; a timed notice fades after <paramref name="seconds"/>, a held one (a key given) stays until let go.</summary>
    public void Show(string text, string? heldKey, float seconds)
    {
        Message.Value = text;
        HeldKey = heldKey;
        ShownOrder = ++shownCount;
        Mark.SetActive(heldKey is not null);
        Background.Color = Background.Color.WithAlpha(BackgroundAlpha);
        Message.Color = Message.Color.WithAlpha(1f);
        fading = false;
        SceneObject.SetActive(true);
        ticket++;
        if (heldKey is null) StartSequence(Showing(ticket, seconds));
    }

    /// <summary>Fades the notice away now.</summary>
    public void Release()
    {
        if (!SceneObject.ActiveSelf || fading) return;
        ticket++;
        StartSequence(Fading(ticket));
    }

    /// <summary>Takes the notice off at once, for a newer one that needs its place.</summary>
    public void Clear()
    {
        ticket++;
        fading = false;
        HeldKey = null;
        SceneObject.SetActive(false);
    }

    private IEnumerator Showing(int shown, float seconds)
    {
        // Unscaled, so a notice over the pause or the slow-motion moment goes in its own time.
        var until = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < until) yield return null;
        if (shown == ticket) yield return Fading(shown);
    }

    private IEnumerator Fading(int shown)
    {
        fading = true;
        var start = Time.UnscaledTime;
        while (shown == ticket)
        {
            var left = 1f - (float)((Time.UnscaledTime - start) / FadeSeconds);
            if (left <= 0f) break;
            Background.Color = Background.Color.WithAlpha(BackgroundAlpha * left);
            Message.Color = Message.Color.WithAlpha(left);
            yield return null;
        }
        if (shown != ticket) yield break;
        HeldKey = null;
        fading = false;
        SceneObject.SetActive(false);
    }
}
