/*
 * Assembles the web application from the options: configuration, Kestrel limits, logging, rate
 * limits, services, middleware and routes. Build does this in order, opening feed and store before
 * it returns the app, which the caller then starts. The handlers below it check their input first
 * and then work through the feed, the store or the push channel that Build hands them. Middleware
 * order matters, because forwarded headers change the client address and host that later steps
 * read.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpLogging;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Vellowick.Server.Daily;
using Vellowick.Server.Dashboard;
using Vellowick.Server.Feed;
using Vellowick.Server.Push;
using Vellowick.Server.Storage;

namespace Vellowick.Server;

/// <summary>
/// The maker's server: the promotion feed and its pictures, the counting addresses, the counts, the push
/// channel and its health. Every bad request gets a 4xx answer with a short reason; nothing it sends names
/// its insides, and nothing a request says (its Host, forwarded headers from strangers) reaches the feed.
/// </summary>
public static class ServerHost
{
    // Room for the largest notification allowed: a full body and 32 entries of full keys and values.
    public const int MaxBodyBytes = 64 * 1024;
    /// <summary>
    /// IsId enforces this for the app ids of counts, posts and polls.
    /// </summary>
    public const int MaxIdLength = 100;
    /// <summary>
    /// The policy names join ConfigureLimits, which defines the limits, to RequireRateLimiting on
    /// the routes in Build.
    /// </summary>
    public const string CountingLimit = "counting";
    public const string PushLimit = "push";
    /// <summary>
    /// The upper bound for a poll's "wait"; Poll refuses a larger number and does not shorten it.
    /// </summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan HealthWait = TimeSpan.FromSeconds(2);
    /// <summary>
    /// The key in HttpContext.Items under which Build notes whether the direct peer is a configured
    /// proxy; FeedAddress reads it. A private object cannot collide with another component's key.
    /// </summary>
    private static readonly object ThroughProxy = new();

    /// <summary>The server, ready to start; the feed and the store are opened here, so a bad feed or an unreachable store stops it before it listens.</summary>
    public static WebApplication Build(ServerOptions options, IServerStore? store = null, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        // The feed is loaded before anything else is built, so a feed that fails leaves nothing to
        // dispose.
        var feed = PromotionFeed.Load(options.FeedFile);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { EnvironmentName = "Production", ContentRootPath = AppContext.BaseDirectory });
        // Only the server's own layers: no unprefixed environment variables or stray files beside the binary.
        builder.Configuration.Sources.Clear();
        if (options.Configuration is not null) builder.Configuration.AddConfiguration(options.Configuration);
        // Settings written from here on, such as the addresses from UseUrls, need a source to land
        // in. With the sources cleared and no options.Configuration there would be none.
        builder.Configuration.AddInMemoryCollection();
        builder.WebHost.UseUrls(options.Urls);
        // The slim builder leaves HTTPS support out, so https addresses and certificates from the
        // configuration need this call.
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // The ceiling for the whole server; RequestBody.TryRead applies its own bound to the
            // request it reads.
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.Limits.MaxRequestLineSize = 4 * 1024;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        ConfigureLogging(builder, options);
        builder.Services.AddRateLimiter(limits => ConfigureLimits(limits, options));
        // "*" stands for any host. The same test decides on UseHostFiltering below, so the two
        // must change together.
        if (options.AllowedHosts != "*")
            builder.Services.AddHostFiltering(hosts => hosts.AllowedHosts = options.AllowedHosts.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // The store and the push channel are services, so later parts of the server can take them.
        builder.Services.AddSingleton(services => store ?? Open(options, services.GetRequiredService<ILoggerFactory>()));
        // The channel takes its time from the clock passed to Build, so the age of notifications
        // follows that clock.
        builder.Services.AddSingleton(services => new PushChannel(services.GetRequiredService<IServerStore>(), () => clock.GetUtcNow().UtcDateTime));
        MakersDashboard.AddServices(builder, options);
        var app = builder.Build();

        IServerStore kept;
        try
        {
            // A singleton is made when first asked for, so asking here opens the store during
            // Build. If that fails, the app is disposed and the exception goes on to the caller.
            kept = app.Services.GetRequiredService<IServerStore>();
        }
        catch
        {
            ((IDisposable)app).Dispose();
            throw;
        }
        // Closing waits for ApplicationStopped, not ApplicationStopping, because requests still
        // being finished may use the store.
        app.Lifetime.ApplicationStopped.Register(kept.Dispose);
        var push = app.Services.GetRequiredService<PushChannel>();
        var token = Encoding.UTF8.GetBytes(options.PushToken);
        if (kept is SqliteStore sqlite && options.BackupInterval > TimeSpan.Zero)
            SqliteBackups.RunEvery(sqlite, options.DataDir, options.BackupInterval, options.BackupsKept, app.Lifetime, app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Vellowick.Server.Backups"));

        if (options.ForwardedProxies.Count > 0)
        {
            // Which peer really sent the request is kept before the forwarded headers replace it.
            app.Use((context, next) =>
            {
                // A dual-stack socket reports an IPv4 peer in its IPv6-mapped form, which would
                // not equal the configured IPv4 address; mapping it back makes the comparison
                // work. A connection without a remote address counts as no proxy.
                context.Items[ThroughProxy] = context.Connection.RemoteIpAddress is { } peer && options.ForwardedProxies.Contains(peer.IsIPv4MappedToIPv6 ? peer.MapToIPv4() : peer);
                return next(context);
            });
            // This has to precede host filtering and the rate limiter: the first then checks the
            // forwarded host, and the second counts the real client instead of putting everyone
            // behind the proxy into one partition.
            app.UseForwardedHeaders(Forwarding(options.ForwardedProxies));
        }
        if (options.AllowedHosts != "*") app.UseHostFiltering();
        if (options.LogRequests) app.UseHttpLogging();
        app.UseExceptionHandler(failed => failed.Run(context => Reason(context, 500, "the server failed to answer")));
        // Fills in only error answers that have no body yet, such as routing's 404 or 405. Reasons
        // written by the handlers below stay as they are.
        app.UseStatusCodePages(context => context.HttpContext.Response.HasStarted
            ? Task.CompletedTask
            : Reason(context.HttpContext, context.HttpContext.Response.StatusCode, "no such address or method"));
        app.UseRateLimiter();

        app.MapGet("/json/", (HttpContext context) => feed.ServedFor(FeedAddress(context, options)).WriteTo(context));
        app.MapGet("/media/{name}", (string name) =>
            MediaFiles.TryFind(feed.Folder, name, out var path, out var type) ? Results.File(path, type) : Results.Text("no such file", statusCode: 404));
        app.MapGet("/promotions/", (HttpRequest request) => Count(request, feed, kept, clock)).RequireRateLimiting(CountingLimit);
        app.MapGet("/status", (HttpRequest request, CancellationToken cancel) => StatusAnswer.For(request, kept, clock, cancel));
        app.MapGet("/healthz", async (CancellationToken cancel) => await Health(kept, cancel));
        app.MapPost("/push/{appId}", (HttpRequest request, string appId) => Post(request, appId, token, push)).RequireRateLimiting(PushLimit);
        // A waiting game is answered at once, with nothing new, when the server stops, so stopping never waits for a long poll.
        app.MapGet("/push/{appId}", (HttpRequest request, string appId) => Poll(request, appId, push, app.Lifetime.ApplicationStopping));
        MakersDashboard.Map(app, new DashboardSources(feed, kept, options.Store, push, clock), options.PushToken);
        // Without daily options these routes are not mapped and neither the daily store nor its
        // queue is made.
        if (options.Daily is { } daily) MapDaily(app, daily, options);
        return app;
    }

    // The daily tables live in the same store as the counts, made by its migrations.
    private static void MapDaily(WebApplication app, DailyOptions daily, ServerOptions options)
    {
        // Build has already opened the main store by the time this runs, so with a store opened
        // from the same options the migrations come first.
        IDailyStore store = options.Store == StoreKind.Postgres ? new PostgresDailyStore(options.Postgres) : new SqliteDailyStore(options.DataDir);
        var queue = new VerificationQueue(store, daily, app.Logger);
        app.Lifetime.ApplicationStopped.Register(() =>
        {
            // The queue was given the store, so it must finish before the store is disposed. The
            // callback is synchronous, hence the blocking wait.
            queue.DisposeAsync().AsTask().GetAwaiter().GetResult();
            store.Dispose();
        });
        DailyEndpoints.Map(app, daily, store, queue);
    }

    /// <summary>
    /// Called only when Build was given no store of its own.
    /// </summary>
    private static IServerStore Open(ServerOptions options, ILoggerFactory logs) => options.Store == StoreKind.Postgres
        ? new PostgresStore(options.Postgres, logs.CreateLogger("Vellowick.Server.Postgres"))
        : new SqliteStore(options.DataDir, options.SqliteSync);

    private static void ConfigureLogging(WebApplicationBuilder builder, ServerOptions options)
    {
        builder.Logging.ClearProviders();
        if (options.JsonLogs) builder.Logging.AddJsonConsole();
        else builder.Logging.AddSimpleConsole();
        // Everything below a warning is dropped unless a more specific filter, like the one for
        // request logs below, lets it through.
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // A failed start is reported by the caller in one line.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        // Nothing of the per-request hosting log is shown, and while it is listened to every request starts a
        // trace and a log scope; errors are still logged by the exception handler and Kestrel.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        if (options.LogRequests)
        {
            // Request logs are written at Information, below the general minimum, so without this
            // filter the flag would show nothing.
            builder.Logging.AddFilter("Microsoft.AspNetCore.HttpLogging", LogLevel.Information);
            builder.Services.AddHttpLogging(logging =>
            {
                logging.LoggingFields = HttpLoggingFields.RequestMethod | HttpLoggingFields.RequestPath | HttpLoggingFields.ResponseStatusCode | HttpLoggingFields.Duration;
                // Puts request, status and duration into one entry per request instead of several.
                logging.CombineLogs = true;
            });
        }
        // Added last because, among equally specific filter rules, the later one wins; the
        // "Logging" section can thus override the levels set above.
        builder.Logging.AddConfiguration(builder.Configuration.GetSection("Logging"));
    }

    private static void ConfigureLimits(RateLimiterOptions limits, ServerOptions options)
    {
        limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limits.OnRejected = async (rejected, cancel) =>
        {
            // When the limiter gives no waiting time, one minute is named, which is the length of
            // a full window.
            var after = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : TimeSpan.FromMinutes(1);
            // Rounded up so that a client does not return too early: 12.3 seconds gives 13, and
            // 0.2 gives 1. Headers must be set before the write below starts the response.
            rejected.HttpContext.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(after.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            rejected.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
            await rejected.HttpContext.Response.WriteAsync("too many requests from this address; try again later", cancel);
        };
        limits.AddPolicy(CountingLimit, context => PerClient(context, options.CountsPerMinute));
        limits.AddPolicy(PushLimit, context => PerClient(context, options.PushesPerMinute));
    }

    private static RateLimitPartition<string> PerClient(HttpContext context, int perMinute)
    {
        // Without a limit every client shares one partition, so no request pays for naming its address.
        if (perMinute <= 0) return RateLimitPartition.GetNoLimiter("");
        var client = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        // With perMinute at 60, the 61st request of a client within one window is rejected; a
        // queue limit of 0 means it is refused at once and not held back. Clients without an
        // address share the "unknown" partition.
        return RateLimitPartition.GetFixedWindowLimiter(client, _ => new FixedWindowRateLimiterOptions { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 });
    }

    private static ForwardedHeadersOptions Forwarding(IReadOnlyList<IPAddress> proxies)
    {
        // A limit of 1 uses only the last entry of each forwarded header, the one added by the
        // nearest proxy. From "a, b" it takes b, and a, which the client may have sent itself, is
        // ignored.
        var forwarding = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto | ForwardedHeaders.XForwardedHost, ForwardLimit = 1 };
        // Only the configured proxies are believed; the framework's default trusts loopback.
        forwarding.KnownProxies.Clear();
        forwarding.KnownIPNetworks.Clear();
        foreach (var proxy in proxies) forwarding.KnownProxies.Add(proxy);
        return forwarding;
    }

    /// <summary>
    /// What "{server}" stands for: the configured public address, else the address this connection reached
    /// (scheme and host from a configured proxy's forwarded headers, never from a stranger's Host header).
    /// </summary>
    private static string FeedAddress(HttpContext context, ServerOptions options)
    {
        if (options.PublicUrl is not null) return options.PublicUrl;
        var request = context.Request;
        if (context.Items.TryGetValue(ThroughProxy, out var through) && through is true) return $"{request.Scheme}://{request.Host}";
        // A connection without a local IP address falls back to loopback.
        var local = context.Connection.LocalIpAddress ?? IPAddress.Loopback;
        if (local.IsIPv4MappedToIPv6) local = local.MapToIPv4();
        // An IPv6 address needs brackets, or its colons would run into the port: [::1]:8080.
        var host = local.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? $"[{local}]" : local.ToString();
        return $"{request.Scheme}://{host}:{context.Connection.LocalPort}";
    }

    private static async Task<IResult> Health(IServerStore store, CancellationToken cancel) =>
        await StoreAnswersAsync(store, cancel) ? Results.Text("ok") : Results.Text("the store does not answer", statusCode: 503);

    /// <summary>Whether the store answers a trivial query within a short wait.</summary>
    internal static async Task<bool> StoreAnswersAsync(IServerStore store, CancellationToken cancel)
    {
        using var timed = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timed.CancelAfter(HealthWait);
        try
        {
            // The token asks the store to stop; WaitAsync bounds the wait even if the store does
            // not react to it, and its TimeoutException becomes false.
            return await store.AnswersAsync(timed.Token).WaitAsync(HealthWait, cancel);
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    private static async Task<IResult> Count(HttpRequest request, PromotionFeed feed, IServerStore store, TimeProvider clock)
    {
        // The query is a single pair whose name is the kind of count and whose value is the app
        // id.
        if (request.Query.Count != 1) return Bad("give exactly one of " + string.Join(", ", CountKind.All));
        var (kind, values) = request.Query.First();
        // Array.IndexOf compares in exact case, so a kind in other capitals is refused.
        if (Array.IndexOf(CountKind.All, kind) < 0) return Bad("unknown count; give one of " + string.Join(", ", CountKind.All));
        // A parameter given twice is one key with two values, which the check above lets through
        // and this one refuses.
        if (values.Count != 1 || !IsId(values[0])) return Bad($"the app id must be 1 to {MaxIdLength} letters, digits, '.', '-' or '_'");
        // Only apps of the feed are counted, so made-up ids add nothing to the store.
        if (!feed.Apps.Contains(values[0]!)) return Results.Text("unknown app", statusCode: 404);
        await store.IncrementAsync(values[0]!, kind, StatusAnswer.Today(clock), request.HttpContext.RequestAborted);
        return Results.Text("counted");
    }

    private static async Task<IResult> Post(HttpRequest request, string appId, byte[] token, PushChannel push)
    {
        if (!IsId(appId)) return Bad($"the app id must be 1 to {MaxIdLength} letters, digits, '.', '-' or '_'");
        // The token is checked before the body is read, so a caller without it gets 401 whatever
        // the body holds.
        if (!HasToken(request, token)) return Results.Text("a valid push token is needed", statusCode: 401);
        var body = await RequestBody.TryRead(request, MaxBodyBytes);
        if (body is null) return Results.Text($"the body is larger than {MaxBodyBytes} bytes", statusCode: 413);
        var json = NotificationBody.TryRead(body, out var reason);
        if (json is null) return Bad(reason);
        var id = await push.PostAsync(appId, json, request.HttpContext.RequestAborted);
        // A game can send this id back as "after" to get only what was posted later.
        return Results.Json(new { id }, statusCode: 201);
    }

    private static async Task<IResult> Poll(HttpRequest request, string appId, PushChannel push, CancellationToken stopping)
    {
        if (!IsId(appId)) return Bad($"the app id must be 1 to {MaxIdLength} letters, digits, '.', '-' or '_'");
        if (!TryNumber(request, "after", long.MaxValue, 0, out var after)) return Bad("after must be a whole number from 0");
        // Without "wait" the poll does not wait and answers with what is there.
        if (!TryNumber(request, "wait", (long)LongestWait.TotalSeconds, 0, out var wait)) return Bad($"wait must be a whole number of seconds from 0 to {LongestWait.TotalSeconds}");
        // Either a stopping server or a departing client ends the wait, which AfterAsync turns
        // into an empty list. The request's own token is passed separately, so a server stop does
        // not cancel a store read in progress.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(stopping, request.HttpContext.RequestAborted);
        var found = await push.AfterAsync(appId, after, TimeSpan.FromSeconds(wait), stop.Token, request.HttpContext.RequestAborted);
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
                // The kept properties are merged beside the id: {"body":"hi"} with id 7 is sent as
                // {"id":7,"body":"hi"}. NotificationBody keeps only "body" and "data", so a posted
                // "id" cannot clash.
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
        // The scheme must match in exact case with one space; a missing header reads as empty text
        // and fails here too.
        if (!header.StartsWith(scheme, StringComparison.Ordinal)) return false;
        var given = Encoding.UTF8.GetBytes(header[scheme.Length..]);
        // The comparison takes the same time wherever the bytes differ, so timing does not show
        // how much of a guess was right. Unequal lengths give false.
        return CryptographicOperations.FixedTimeEquals(given, token);
    }

    private static bool TryNumber(HttpRequest request, string name, long max, long fallback, out long value)
    {
        value = fallback;
        var values = request.Query[name];
        if (values.Count == 0) return true;
        var text = values[0];
        // long.MaxValue has 19 digits, so longer text is refused unparsed, and a larger 19-digit
        // number fails in TryParse. NumberStyles.None allows no sign or spaces, so the value is
        // never negative. With a max of 30, "45" parses but still gives false.
        return values.Count == 1 && text is { Length: > 0 and <= 19 }
            && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max;
    }

    private static bool IsId(string? text)
    {
        if (text is null || text.Length is 0 or > MaxIdLength) return false;
        foreach (var c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_')) return false;
        return true;
    }

    private static IResult Bad(string reason) => Results.Text(reason, statusCode: 400);

    private static Task Reason(HttpContext context, int status, string reason)
    {
        // Status and type must be set before the write, which starts the response and fixes its
        // headers.
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(reason);
    }
}
