using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Screens;

/// <summary>A short line at the foot of the screen that says what just happened, then fades away.</summary>
public sealed class UIToast : Component
{
    public const float ShownSeconds = 3f;

    private static UIToast? instance;

    /// <summary>The registered UIToast, or null when none is live.</summary>
    public static UIToast? Instance => SingleInstance.Live(instance);

    public SceneObject Box { get; set; } = null!;
    public Image Background { get; set; } = null!;
    public Text Message { get; set; } = null!;

    private static readonly Engine.Sequences.WaitSeconds ShownWait = new(ShownSeconds);

    private int shown;

    protected override void OnCreate()
    {
        if (SingleInstance.TryRegister(ref instance, this)) Box.SetActive(false);
    }

    public static bool IsShowing => Instance is { Box.ActiveSelf: true };

    /// <summary>The text on screen now, or empty.</summary>
    public static string Text => Instance is { Box.ActiveSelf: true } toast ? toast.Message.Value : "";

    public static void Show(string text) => Instance?.ShowText(text);

    private void ShowText(string text)
    {
        Message.Value = text;
        Background.Color = Background.Color.WithAlpha(0.85f);
        Message.Color = Message.Color.WithAlpha(1f);
        Box.SetActive(true);
        StartSequence(Showing(++shown));
    }

    private IEnumerator Showing(int ticket)
    {
        yield return ShownWait;
        if (ticket != shown) yield break;
        StartSequence(Actions.FadeTo(Message, 0f, 0.3f));
        yield return Actions.FadeTo(Background, 0f, 0.3f);
        if (ticket == shown) Box.SetActive(false);
    }
}
