using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Toolkit;

/// <summary>
/// The moment of a reward (a purchase, a new best, a won level): a title that pops up with a burst of
/// confetti, then fades. It catches no pointer, so the next tap goes where it would have gone;
/// a newer moment replaces the one on screen.
/// </summary>
public sealed class RewardMoment : Component
{
    public const float PopSeconds = 0.3f;
    public const float HoldSeconds = 1.1f;
    public const float FadeSeconds = 0.4f;

    private static RewardMoment? instance;

    /// <summary>The registered RewardMoment, or null when none is live.</summary>
    public static RewardMoment? Instance => SingleInstance.Live(instance);

    /// <summary>The strip the title sits on, so it reads over any page; it pops and fades with the title.</summary>
    public Image Ribbon { get; set; } = null!;
    public Text Title { get; set; } = null!;
    public UIParticleBurst Burst { get; set; } = null!;

    /// <summary>The title on screen now, or empty.</summary>
    public static string Showing => Instance is { Ribbon.SceneObject.ActiveInHierarchy: true } moment ? moment.Title.Value : "";

    private float ribbonAlpha;

    private double startedAt;

    protected override void OnCreate()
    {
        if (!SingleInstance.TryRegister(ref instance, this)) return;
        ribbonAlpha = Ribbon.Color.A;
        Ribbon.SceneObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="title"/> with its burst; the caller plays the moment's sound (through the sound switch).</summary>
    public static void Play(string title)
    {
        var moment = Instance;
        if (moment is null) return;
        moment.Title.Value = title;
        moment.Ribbon.SceneObject.SetActive(true);
        moment.startedAt = Time.UnscaledTime;
        moment.Burst.Play();
        moment.Animate(0f);
    }

    protected override void OnFrame()
    {
        if (!Ribbon.SceneObject.ActiveSelf) return;
        var age = (float)(Time.UnscaledTime - startedAt);
        if (age >= PopSeconds + HoldSeconds + FadeSeconds) Ribbon.SceneObject.SetActive(false);
        else Animate(age);
    }

    // Overshoots a little as it pops in, then holds, then fades out.
    private void Animate(float age)
    {
        var pop = MathF.Min(1f, age / PopSeconds);
        var scale = 0.6f + 0.4f * pop + 0.2f * MathF.Sin(pop * MathF.PI);
        Ribbon.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var fade = (age - PopSeconds - HoldSeconds) / FadeSeconds;
        var alpha = fade <= 0f ? 1f : MathF.Max(0f, 1f - fade);
        Title.Color = Title.Color.WithAlpha(alpha);
        Ribbon.Color = Ribbon.Color.WithAlpha(ribbonAlpha * alpha);
    }
}
