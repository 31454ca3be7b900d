using System.Security.Cryptography;

namespace Vellowick.Clients.Daily;

/// <summary>
/// A name for the boards: 3 to 20 letters, digits, single spaces, '-' or '_', starting and ending with a
/// letter or digit (the server checks the same). A new player is offered one such as "Swift Bowler 42".
/// </summary>
public static class DisplayName
{
    public const int MinLength = 3;
    public const int MaxLength = 20;

    private static readonly string[] Adjectives = { "Swift", "Quick", "Steady", "Bold", "Sharp", "Lucky", "Nimble", "Mighty", "Clever", "Brave" };
    private static readonly string[] Nouns = { "Bowler", "Spinner", "Seamer", "Striker", "Keeper", "Slinger", "Pacer", "Ace" };

    /// <summary>The rule in a line, for the player.</summary>
    public const string Rule = "3 to 20 letters, digits, single spaces, - or _";

    public const string TooShort = "A name needs at least 3 characters";
    public const string TooLong = "A name has at most 20 characters";
    public const string BadCharacter = "Only letters, digits, spaces, - and _";
    public const string DoubleSpace = "No two spaces together";
    public const string BadEnds = "Start and end with a letter or digit";

    public static bool IsValid(string? name) => Problem(name) is null;

    /// <summary>Why a name is refused, in a few words for the player; null for a good one.</summary>
    public static string? Problem(string? name)
    {
        if (name is null || name.Length < MinLength) return TooShort;
        if (name.Length > MaxLength) return TooLong;
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (!(char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_')) return BadCharacter;
            if (c == ' ' && i > 0 && name[i - 1] == ' ') return DoubleSpace;
        }
        return char.IsAsciiLetterOrDigit(name[0]) && char.IsAsciiLetterOrDigit(name[^1]) ? null : BadEnds;
    }

    /// <summary>A fresh name; drawn from its own source, never the game's seeded one, so it changes no replay.</summary>
    public static string Make() =>
        $"{Adjectives[RandomNumberGenerator.GetInt32(Adjectives.Length)]} {Nouns[RandomNumberGenerator.GetInt32(Nouns.Length)]} {RandomNumberGenerator.GetInt32(1, 100)}";
}
