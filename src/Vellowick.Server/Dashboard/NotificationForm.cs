/*
 * Turns the posted form fields into the JSON of a notification and hands it to the push channel.
 * The app and the data are checked first, then NotificationBody.TryRead judges the assembled JSON,
 * and PostAsync runs only when that gives a result. A refusal comes back as a sentence for the
 * maker, and null means posted.
 */
using System.Text.Json;
using Vellowick.Server.Push;

namespace Vellowick.Server.Dashboard;

/// <summary>The dashboard's notification form: an app of the feed, a text and optional data as a JSON object, checked as a posted notification is.</summary>
public static class NotificationForm
{
    /// <summary>Posts the notification, or gives the reason it was refused.</summary>
    public static async Task<string?> TryPostAsync(IFormCollection form, DashboardSources sources, CancellationToken cancel)
    {
        var app = Single(form, "app");
        if (app is null || !sources.Feed.Apps.Contains(app)) return "choose one of the feed's apps";
        var body = Single(form, "body") ?? "";
        var data = (Single(form, "data") ?? "").Trim();
        if (data.Length > ServerHost.MaxBodyBytes) return $"the data is larger than {ServerHost.MaxBodyBytes} bytes";
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("body", body);
            if (data.Length > 0)
            {
                try
                {
                    // Nesting deeper than 4 levels throws a JsonException as well, so it gets the
                    // same answer as broken JSON.
                    using var parsed = JsonDocument.Parse(data, new JsonDocumentOptions { MaxDepth = 4 });
                    w.WritePropertyName("data");
                    parsed.RootElement.WriteTo(w);
                }
                catch (JsonException)
                {
                    return "the data is not JSON; give an object such as {\"gift\": \"coins\"}";
                }
            }
            w.WriteEndObject();
        }
        // Must follow the writer's using block, whose end flushes the JSON into the stream.
        // GetBuffer may be longer than what was written, hence the slice.
        var json = NotificationBody.TryRead(stream.GetBuffer().AsSpan(0, (int)stream.Length), out var reason);
        if (json is null) return reason;
        await sources.Push.PostAsync(app, json, cancel);
        return null;
    }

    /// <summary>
    /// A missing field and a repeated one both give null, so no value is picked from several.
    /// </summary>
    private static string? Single(IFormCollection form, string name) => form[name].Count == 1 ? form[name][0] : null;
}
