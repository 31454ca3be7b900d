namespace Vellowick.Server.Daily;

/// <summary>What a player id and a nonce look like: 16 to 64 lowercase hexadecimal digits, as the game makes them at random.</summary>
public static class PlayerId
{
    public const int MinLength = 16;
    public const int MaxLength = 64;

    public static bool IsValid(string? text)
    {
        if (text is null || text.Length is < MinLength or > MaxLength) return false;
        foreach (var c in text)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }
}
