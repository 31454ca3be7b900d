using System;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vellowick.Server.Counting;
using Vellowick.Server.Dashboard;
using Vellowick.Server.Feed;
using Vellowick.Server.Push;

namespace Vellowick.Server;

/// <summary>
/// The maker's server: the promotion feed and its pictures, the counting addresses, the counts, and the
/// push channel. Every bad request gets a 4xx answer with a short reason; nothing it sends names its insides.
/// </summary>
public static class ServerHost
{
    // Room for the largest notification allowed: a full body and 32 entries of full keys and values.
    public const int MaxBodyBytes = 64 * 1024;
    public const int MaxIdLength = 100;
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    /// <summary>The server, ready to start; the feed and the store are opened here, so a bad feed stops it before it listens.</summary>
    public static WebApplication Build(ServerOptions options, IServerStore? store = null, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        var feed = PromotionFeed.Load(options.FeedFile);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { EnvironmentName = "Production", ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.Limits.MaxRequestLineSize = 4 * 1024;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        MakersDashboard.AddServices(builder, options);
        var app = builder.Build();
        var kept = store ?? new SqliteStore(options.DataDir);
        app.Lifetime.ApplicationStopped.Register(kept.Dispose);
        var push = new PushChannel(kept, () => clock.GetUtcNow().UtcDateTime);
        var token = Encoding.UTF8.GetBytes(options.PushToken);

        app.UseExceptionHandler(failed => failed.Run(context => Reason(context, 500, "the server failed to answer")));
        app.UseStatusCodePages(context => context.HttpContext.Response.HasStarted
            ? Task.CompletedTask
            : Reason(context.HttpContext, context.HttpContext.Response.StatusCode, "no such address or method"));

        app.MapGet("/json/", (HttpRequest request) => Results.Text(feed.For($"{request.Scheme}://{request.Host}"), "application/json", Encoding.UTF8));
        app.MapGet("/media/{name}", (string name) =>
            MediaFiles.TryFind(feed.Folder, name, out var path, out var type) ? Results.File(path, type) : Results.Text("no such file", statusCode: 404));
        app.MapGet("/promotions/", (HttpRequest request) => Count(request, feed, kept, clock));
        app.MapGet("/status", (HttpRequest request) => StatusAnswer.For(request, kept, clock));
        app.MapPost("/push/{appId}", (HttpRequest request, string appId) => Post(request, appId, token, push));
        // A waiting game is let go at once when the server stops, so stopping never waits for a long poll.
        app.MapGet("/push/{appId}", async (HttpRequest request, string appId, CancellationToken cancel) =>
        {
            using var either = CancellationTokenSource.CreateLinkedTokenSource(cancel, app.Lifetime.ApplicationStopping);
            return await Poll(request, appId, push, either.Token);
        });
        MakersDashboard.Map(app, new DashboardSources(feed, kept, push, clock), options.PushToken);
        return app;
    }

    private static IResult Count(HttpRequest request, PromotionFeed feed, IServerStore store, TimeProvider clock)
    {
        if (request.Query.Count != 1) return Bad("give exactly one of " + string.Join(", ", CountKind.All));
        var (kind, values) = request.Query.First();
        if (Array.IndexOf(CountKind.All, kind) < 0) return Bad("unknown count; give one of " + string.Join(", ", CountKind.All));
        if (values.Count != 1 || !IsId(values[0])) return Bad($"the app id must be 1 to {MaxIdLength} letters, digits, '.', '-' or '_'");
        if (!feed.Apps.Contains(values[0]!)) return Results.Text("unknown app", statusCode: 404);
        store.Increment(values[0]!, kind, StatusAnswer.Today(clock));
        return Results.Text("counted");
    }

    private static async Task<IResult> Post(HttpRequest request, string appId, byte[] token, PushChannel push)
    {
        if (!IsId(appId)) return Bad($"the app id must be 1 to {MaxIdLength} letters, digits, '.', '-' or '_'");
        if (!HasToken(request, token)) return Results.Text("a valid push token is needed", statusCode: 401);
        if (request.ContentLength is > MaxBodyBytes) return Results.Text($"the body is larger than {MaxBodyBytes} bytes", statusCode: 413);
        using var body = new MemoryStream();
        var buffer = new byte[4096];
        int read;
        try
        {
            while ((read = await request.Body.ReadAsync(buffer)) > 0)
            {
                if (body.Length + read > MaxBodyBytes) return Results.Text($"the body is larger than {MaxBodyBytes} bytes", statusCode: 413);
                body.Write(buffer, 0, read);
            }
        }
        catch (BadHttpRequestException)
        {
            return Results.Text($"the body is larger than {MaxBodyBytes} bytes", statusCode: 413);
        }
        var json = NotificationBody.TryRead(body.GetBuffer().AsSpan(0, (int)body.Length), out var reason);
        if (json is null) return Bad(reason);
        var id = push.Post(appId, json);
        return Results.Json(new { id }, statusCode: 201);
    }

    private static async Task<IResult> Poll(HttpRequest request, string appId, PushChannel push, CancellationToken cancel)
    {
        if (!IsId(appId)) return Bad($"the app id must be 1 to {MaxIdLength} letters, digits, '.', '-' or '_'");
        if (!TryNumber(request, "after", long.MaxValue, 0, out var after)) return Bad("after must be a whole number from 0");
        if (!TryNumber(request, "wait", (long)LongestWait.TotalSeconds, 0, out var wait)) return Bad($"wait must be a whole number of seconds from 0 to {LongestWait.TotalSeconds}");
        IReadOnlyList<StoredNotification> found;
        try
        {
            found = await push.After(appId, after, TimeSpan.FromSeconds(wait), cancel);
        }
        catch (OperationCanceledException)
        {
            return Results.Empty;
        }
        return Results.Text(Answer(found), "application/json", Encoding.UTF8);
    }

    private static string Answer(IReadOnlyList<StoredNotification> found)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteStartArray("notifications");
            foreach (var n in found)
            {
                using var kept = JsonDocument.Parse(n.Json);
                w.WriteStartObject();
                w.WriteNumber("id", n.Id);
                foreach (var property in kept.RootElement.EnumerateObject()) property.WriteTo(w);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static bool HasToken(HttpRequest request, byte[] token)
    {
        var header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.Ordinal)) return false;
        var given = Encoding.UTF8.GetBytes(header[scheme.Length..]);
        return CryptographicOperations.FixedTimeEquals(given, token);
    }

    private static bool TryNumber(HttpRequest request, string name, long max, long fallback, out long value)
    {
        value = fallback;
        var values = request.Query[name];
        if (values.Count == 0) return true;
        var text = values[0];
        return values.Count == 1 && text is { Length: > 0 and <= 19 }
            && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max;
    }

    internal static bool IsId(string? text)
    {
        if (text is null || text.Length is 0 or > MaxIdLength) return false;
        foreach (var c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_')) return false;
        return true;
    }

    private static IResult Bad(string reason) => Results.Text(reason, statusCode: 400);

    private static Task Reason(HttpContext context, int status, string reason)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(reason);
    }
}
