using Vellowick.Engine.Core;
using Vellowick.Game.Services;

namespace Vellowick.Game.Screens;

/// <summary>
/// Follows the sending of a finished daily run on every page: a held notice while it is sent and
/// replayed on the server, then its place, or why it did not count, for a while.
/// </summary>
public sealed class DailyNoticeView : Component
{
    public const string NoticeKey = "daily";
    public const string Verifying = "Daily run submitted, verifying…";
    public const string NotSent = "The daily run could not be sent or verified";
    public const float VerdictSeconds = 6f;

    private UploadStage shownStage = UploadStage.None;

    /// <summary>The verdict's line, for a run that has one.</summary>
    public static string Verdict(UploadStage stage, int? place, int? score, string? reason) => stage switch
    {
        UploadStage.Placed when place is { } p => $"Daily run verified: {score} points, place {p}",
        UploadStage.Placed => $"Daily run verified: {score} points",
        UploadStage.Rejected => "Daily run not counted: " + (reason ?? "rejected"),
        _ => NotSent,
    };

    protected override void OnFrame()
    {
        var stage = DailyUpload.Stage;
        if (stage == shownStage) return;
        shownStage = stage;
        switch (stage)
        {
            case UploadStage.None:
                UIToast.Release(NoticeKey);
                break;
            case UploadStage.Sending or UploadStage.Verifying:
                UIToast.Hold(NoticeKey, Verifying);
                break;
            default:
                UIToast.Release(NoticeKey);
                UIToast.Show(Verdict(stage, DailyUpload.Place, DailyUpload.Score, DailyUpload.Reason), VerdictSeconds);
                break;
        }
    }
}
