/*
 * Makes ids from 16 random bytes, written as 32 hex digits, and checks ids read back from the
 * identity file.
 */
using System.Security.Cryptography;

namespace Vellowick.Clients.Daily;

/// <summary>Player ids and nonces: 32 random lowercase hex digits.</summary>
public static class OnlineIds
{
    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>
    /// Accepts 16 to 64 digits, wider than what New makes; null and uppercase hex fail.
    /// </summary>
    public static bool IsValid(string? text)
    {
        if (text is null || text.Length is < 16 or > 64) return false;
        foreach (var c in text)
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f')) return false;
        return true;
    }
}
