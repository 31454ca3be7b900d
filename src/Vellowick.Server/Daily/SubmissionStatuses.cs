/*
 * Turns a submission status into the name it is stored under and back, so the two switches must
 * change together or a status is read back as another.
 */
namespace Vellowick.Server.Daily;

/// <summary>The statuses by the names the store and the answers use.</summary>
public static class SubmissionStatuses
{
    public static string Name(SubmissionStatus status) => status switch
    {
        SubmissionStatus.Queued => "queued",
        SubmissionStatus.Verifying => "verifying",
        SubmissionStatus.Accepted => "accepted",
        SubmissionStatus.Rejected => "rejected",
        _ => "cannot verify",
    };

    /// <summary>
    /// "cannot verify" has no arm and, like an unknown or differently cased name, falls to
    /// Unverifiable.
    /// </summary>
    public static SubmissionStatus Parse(string name) => name switch
    {
        "queued" => SubmissionStatus.Queued,
        "verifying" => SubmissionStatus.Verifying,
        "accepted" => SubmissionStatus.Accepted,
        "rejected" => SubmissionStatus.Rejected,
        _ => SubmissionStatus.Unverifiable,
    };
}
