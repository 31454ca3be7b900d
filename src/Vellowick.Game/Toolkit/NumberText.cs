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
    private static readonly string?[] Plain = new string?[Kept];
    private static readonly Dictionary<string, string?[]> Prefixed = new(StringComparer.Ordinal);

    public static string Of(int number)
    {
        if ((uint)number >= Kept) return number.ToString(CultureInfo.InvariantCulture);
        return Plain[number] ??= number.ToString(CultureInfo.InvariantCulture);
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
