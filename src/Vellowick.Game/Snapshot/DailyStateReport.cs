using System.Text.Json;
using Vellowick.Game.Services;

namespace Vellowick.Game.Snapshot;

/// <summary>
/// The daily run in the <c>--state</c> snapshot: the seed and level it ran, whether it ended and its
/// score (what the server's verifier reads back), and how far its upload has got. Null outside a daily run.
/// </summary>
public static class DailyStateReport
{
    public static void Write(Utf8JsonWriter w)
    {
        w.WritePropertyName("daily");
        var challenge = DailyRun.Challenge;
        if (challenge is null && DailyUpload.Stage == UploadStage.None)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        if (challenge is not null)
        {
            w.WriteString("date", challenge.Date);
            w.WriteNumber("seed", challenge.Seed);
            w.WriteNumber("level", challenge.Level);
            w.WriteBoolean("finished", DailyRun.IsFinished);
            w.WriteNumber("score", DailyRun.Score);
        }
        w.WriteString("upload", DailyUpload.Stage.ToString().ToLowerInvariant());
        if (DailyUpload.Reason is { } reason) w.WriteString("reason", reason);
        if (DailyUpload.Score is int score) w.WriteNumber("acceptedScore", score);
        if (DailyUpload.Place is int place) w.WriteNumber("place", place);
        w.WriteEndObject();
    }
}
