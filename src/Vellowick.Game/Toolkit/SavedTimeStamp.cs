using System.Globalization;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Toolkit;

/// <summary>
/// A local date and time kept as text in the store: year_month_day_hour_minute_second, each without
/// leading zeros, the hour on the 24-hour clock.
/// </summary>
public static class SavedTimeStamp
{
    /// <summary>The clock the stamps read; tests set a fixed one.</summary>
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    internal static void ResetForNewProcess() => Now = () => DateTime.Now;

    public static string Format(DateTime time) => string.Join('_',
        time.Year.ToString(CultureInfo.InvariantCulture), time.Month.ToString(CultureInfo.InvariantCulture),
        time.Day.ToString(CultureInfo.InvariantCulture), time.Hour.ToString(CultureInfo.InvariantCulture),
        time.Minute.ToString(CultureInfo.InvariantCulture), time.Second.ToString(CultureInfo.InvariantCulture));

    public static void SaveCurrentTime(string key) => Preferences.SetString(key, Format(Now()));

    /// <summary>Parses a stamp; anything that is not one gives false, with a log line naming the text.</summary>
    public static bool TryParse(string text, out DateTime time)
    {
        time = default;
        var pieces = text.Split('_');
        var values = new int[6];
        if (pieces.Length < 6)
        {
            Log.Write($"Saved time stamp \"{text}\" does not have six parts");
            return false;
        }
        for (var i = 0; i < 6; i++)
        {
            if (int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i])) continue;
            Log.Write($"Saved time stamp \"{text}\" has a part that is not a number");
            return false;
        }
        try
        {
            time = new DateTime(values[0], values[1], values[2], values[3], values[4], values[5], DateTimeKind.Local);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Write($"Saved time stamp \"{text}\" is not a date");
            return false;
        }
    }

    /// <summary>
    /// Hours from the stamp under <paramref name="key"/> until now. An empty or unreadable stamp is
    /// replaced by now and gives null, so the wait starts over.
    /// </summary>
    public static double? HoursSince(string key, double unitsPerHour = 1.0)
    {
        var text = Preferences.GetString(key);
        if (text.Length == 0 || !TryParse(text, out var then))
        {
            SaveCurrentTime(key);
            return null;
        }
        return (Now() - then).TotalHours * unitsPerHour;
    }
}
