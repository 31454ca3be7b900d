using System.Text.Json;
using Vellowick.Clients.GamesService;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;

namespace Vellowick.Game.Snapshot;

/// <summary>The outside services' part of the <c>--state</c> snapshot: promotion, games service, push.</summary>
internal static class ServicesState
{
    public static void Write(Utf8JsonWriter w)
    {
        WritePromotion(w);
        WriteGamesService(w);
        WritePush(w);
    }

    private static void WritePromotion(Utf8JsonWriter w)
    {
        var promotion = CrossPromotion.Instance;
        w.WriteStartObject("promotion");
        w.WriteNumber("entries", promotion?.Node?.Count ?? 0);
        // Where this run's choice started, and where it stopped (the chosen entry, or the entry count when none was).
        w.WriteNumber("startIndex", CrossPromotion.ThumbnailInex);
        w.WriteNumber("chosenIndex", promotion is null ? 0 : Engine.Platform.Preferences.GetInt(promotion.ThumbnailIndexKey));
        w.WriteString("app", promotion?.ThumbnailBuildID ?? "");
        w.WriteString("kind", promotion?.ThumbnailUrl is null ? "none" : promotion.ThumbnailUrl == APIBridge.ThumbnailVideoClickUrl ? "video" : "picture");
        w.WriteBoolean("prepared", CrossPromotion.IsThumbnailDownloaded);
        w.WriteString("shown", promotion?.ShownKind ?? "none");
        w.WriteBoolean("impressionCounted", CrossPromotion.IsThumbnailShown);
        w.WriteBoolean("clicked", CrossPromotion.IsThumbnailClicked);
        w.WriteEndObject();
    }

    private static void WriteGamesService(Utf8JsonWriter w)
    {
        var client = SocialService.Client;
        w.WriteStartObject("gamesService");
        w.WriteBoolean("signedIn", client.IsSignedIn);
        w.WriteString("screen", UIGamesService.Instance?.Showing ?? "none");
        w.WriteString("tab", UIGamesService.Instance?.Tabs?.Current ?? LeaderboardTabs.Best);
        w.WriteStartArray("leaderboard");
        foreach (var row in client.Leaderboard)
        {
            w.WriteStartObject();
            w.WriteNumber("score", row.Score);
            w.WriteString("date", row.Date.ToString("s", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("unlockedAchievements");
        var ids = client.Settings.AchievementIds;
        for (var i = 0; i < ids.Count && i < GamesServiceSettings.Thresholds.Length; i++)
            if (client.IsUnlocked(ids[i])) w.WriteNumberValue(GamesServiceSettings.Thresholds[i]);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WritePush(Utf8JsonWriter w)
    {
        w.WriteStartObject("push");
        w.WriteBoolean("listening", PushNotification.Client.IsListening);
        w.WriteStartArray("received");
        foreach (var message in PushNotification.Received)
        {
            w.WriteStartObject();
            w.WriteNumber("id", message.Id);
            w.WriteString("body", message.Body);
            w.WriteNumber("dataEntries", message.AdditionalData?.Count ?? 0);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
