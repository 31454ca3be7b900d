using System.Data.Common;
using System.Globalization;

namespace Vellowick.Server.Daily;

/// <summary>The rows both daily stores read back, from the columns their queries name in this order.</summary>
internal static class DailyRows
{
    /// <summary>id, player, date, version, claimed, frames, record.</summary>
    public static QueuedSubmission Queued(DbDataReader r) =>
        new(r.GetString(0), r.GetString(1), DateOnly.ParseExact(r.GetString(2), DailyChallenge.DateFormat, CultureInfo.InvariantCulture),
            r.GetString(3), r.GetInt32(4), r.GetInt32(5), r.GetString(6));

    /// <summary>status, reason, claimed, score.</summary>
    public static SubmissionState State(DbDataReader r) =>
        new(SubmissionStatuses.Parse(r.GetString(0)), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt32(2), r.IsDBNull(3) ? null : r.GetInt32(3));

    /// <summary>player, name, score, received.</summary>
    public static BoardEntry Entry(DbDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetInt32(2), new DateTime(r.GetInt64(3), DateTimeKind.Utc));

    public static string Day(DateOnly date) => date.ToString(DailyChallenge.DateFormat, CultureInfo.InvariantCulture);
}
