using System.Globalization;
using System.Numerics;

namespace Vellowick.Game.Toolkit;

/// <summary>
/// Texts of whole numbers, alone or after a fixed prefix, made once and kept: scores, coins and
/// levels change all through a session and would otherwise make a new string every time.
/// Frame thread only.
/// </summary>
public static class NumberText
{
    private const int Kept = 4096;
    private static readonly string[] Plain = Made();
    private static readonly Dictionary<string, string?[]> Prefixed = new(StringComparer.Ordinal);

    public static string Of(int number)
    {
        if ((uint)number >= Kept) return number.ToString(CultureInfo.InvariantCulture);
        return Plain[number];
    }

    // Made with the process, not in play: a coin or a point takes the wallet or the score to a number
    // it has never shown, and its first text would be made in that frame.
    private static string[] Made()
    {
        var texts = new string[Kept];
        for (var i = 0; i < Kept; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    public static string Of(string prefix, int number)
    {
        if ((uint)number >= Kept) return prefix + number.ToString(CultureInfo.InvariantCulture);
        if (!Prefixed.TryGetValue(prefix, out var texts) || texts.Length <= number) Prefixed[prefix] = texts = Grown(texts, number);
        return texts[number] ??= prefix + Of(number);
    }

    // A prefix's texts grow with the largest number asked for: most prefixes only ever see small ones.
    private static string?[] Grown(string?[]? texts, int number)
    {
        var grown = new string?[Math.Min(Kept, (int)BitOperations.RoundUpToPowerOf2((uint)number + 1))];
        texts?.CopyTo(grown, 0);
        return grown;
    }
}
