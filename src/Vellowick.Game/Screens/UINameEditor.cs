using Vellowick.Clients.Daily;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Services;

namespace Vellowick.Game.Screens;

/// <summary>
/// The card where the player changes their name on the maker's boards, opened from the leaderboard:
/// the current name, a field typed into from the keyboard (Backspace takes back), SAVE and CANCEL.
/// A name outside the rule is explained before anything is sent; SAVE sends it off the frame loop and
/// the card says how it went. Escape, like CANCEL, goes back to the leaderboard.
/// </summary>
public sealed class UINameEditor : Component
{
    public const string Placeholder = "Type a new name";
    public const string Sending = "Saving…";
    public const string Unreachable = "The server cannot be reached now. Your name stays {0}.";
    public const string Refused = "The server refused the name: {0}";
    public const string Saved = "Saved. The boards show {0}.";
    public const string Caret = "|";

    public SceneObject Card { get; set; } = null!;
    public Text Current { get; set; } = null!;
    public Text Field { get; set; } = null!;
    public Text Message { get; set; } = null!;
    public Color Ink { get; set; }
    public Color Soft { get; set; }
    public Color Good { get; set; }
    public Color Bad { get; set; }

    /// <summary>Runs when the card closes, to show the leaderboard again.</summary>
    public Action? Closed { get; set; }

    /// <summary>What is typed in the field.</summary>
    public string Typed { get; private set; } = "";

    public bool IsOpen => Card.ActiveSelf;

    public void Open()
    {
        Typed = "";
        Current.Value = "";
        NameChange.FetchCurrent(name => Current.Value = NowLine(name ?? ""));
        Say("", Soft);
        ShowField();
        Card.SetActive(true);
    }

    /// <summary>CANCEL and the back key: the card closes, a rename already sent still lands.</summary>
    public void Cancel()
    {
        Card.SetActive(false);
        Closed?.Invoke();
    }

    public void Save()
    {
        if (NameChange.IsSending) return;
        if (DisplayName.Problem(Typed) is { } problem)
        {
            Say(problem, Bad);
            return;
        }
        var name = Typed;
        if (NameChange.Send(name, result => Answered(name, result))) Say(Sending, Soft);
        else Say(string.Format(Unreachable, OnlinePlayer.Name), Bad);
    }

    protected override void OnFrame()
    {
        if (!IsOpen || NameChange.IsSending) return;
        var typed = Typed;
        if (GameInput.KeyWentDown(Key.Backspace) && typed.Length > 0) typed = typed[..^1];
        foreach (var c in GameInput.TypedText)
        {
            if (typed.Length >= DisplayName.MaxLength)
            {
                Say(DisplayName.TooLong, Bad);
                break;
            }
            typed += c;
        }
        if (typed == Typed) return;
        Typed = typed;
        ShowField();
    }

    private void Answered(string name, NameResult result)
    {
        switch (result.Outcome)
        {
            case NameOutcome.Saved:
                Current.Value = NowLine(name);
                Typed = "";
                ShowField();
                Say(string.Format(Saved, name), Good);
                break;
            case NameOutcome.Refused:
                Say(string.Format(Refused, result.Reason ?? "no reason given"), Bad);
                break;
            default:
                Say(string.Format(Unreachable, OnlinePlayer.Name), Bad);
                break;
        }
    }

    public static string NowLine(string name) => "Now: " + name;

    private void ShowField()
    {
        Field.Value = Typed.Length == 0 ? Placeholder : Typed + Caret;
        Field.Color = Typed.Length == 0 ? Soft : Ink;
    }

    private void Say(string message, Color color)
    {
        Message.Value = message;
        Message.Color = color;
    }
}
