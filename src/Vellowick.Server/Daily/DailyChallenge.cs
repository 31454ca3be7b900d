using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vellowick.Server.Daily;

/// <summary>
/// One day's challenge: its UTC date, the seed of every random draw and the level played. Both come
/// from a keyed hash of the date, so nobody can work out tomorrow's before the server publishes it.
/// </summary>
public sealed record DailyChallenge(DateOnly Date, int Seed, int Level)
{
    public const int Levels = 10;
    public const string DateFormat = "yyyy-MM-dd";

    public string DateText => Date.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static DailyChallenge For(DateOnly date, string secret)
    {
        var day = Encoding.UTF8.GetBytes("daily " + date.ToString(DateFormat, CultureInfo.InvariantCulture));
        var hash = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), day);
        var seed = (int)(BinaryPrimitives.ReadUInt32LittleEndian(hash) & int.MaxValue);
        var level = 1 + (int)(BinaryPrimitives.ReadUInt32LittleEndian(hash.AsSpan(4)) % Levels);
        return new DailyChallenge(date, seed, level);
    }

    public static bool TryDate(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
