using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Vellowick.Server.Daily;

namespace Vellowick.Server.Tests.Daily;

/// <summary>
/// The real server on a free port of 127.0.0.1 with the daily challenge on, its clock in the test's
/// hands, and players that register and sign as the game does.
/// </summary>
internal sealed class DailyServer : IAsyncDisposable
{
    public const string Secret = "daily-test-secret-0123456789";
    private static readonly DateTime Noon = new(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc);

    private readonly WebApplication app;

    private readonly bool ownsFolder;

    private DailyServer(WebApplication app, string folder, DateTime now, bool ownsFolder)
    {
        this.app = app;
        this.ownsFolder = ownsFolder;
        Folder = folder;
        Now = now;
        Http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
    }

    public string Folder { get; }
    public HttpClient Http { get; }
    public DateTime Now { get; set; }
    public DailyChallenge Today => DailyChallenge.For(DateOnly.FromDateTime(Now), Secret);

    /// <summary>Starts the server over a fresh SQLite store or the given one (kept between servers); <paramref name="games"/> maps versions to the builds that replay them.</summary>
    public static async Task<DailyServer> Start(IReadOnlyDictionary<string, string>? games = null, Func<DailyOptions, DailyOptions>? adjust = null, TestStore? store = null)
    {
        var kept = store ?? TestStore.Fresh(Vellowick.Server.Storage.StoreKind.Sqlite);
        // The verifier's workers read the clock as soon as the server is built, before the rig exists.
        DailyServer? server = null;
        var daily = new DailyOptions(Secret) { Games = games ?? new Dictionary<string, string>(), UtcNow = () => server?.Now ?? Noon };
        if (adjust is not null) daily = adjust(daily);
        var app = ServerHost.Build(kept.Options(ServerOptions.SampleFeed) with { Daily = daily });
        server = new DailyServer(app, kept.DataDir, Noon, ownsFolder: store is null);
        await app.StartAsync();
        server.Http.BaseAddress = new Uri(app.Urls.First());
        return server;
    }

    public async Task<Player> Register(string name = "Swift Bowler 42")
    {
        var player = new Player(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)), RandomNumberGenerator.GetBytes(32));
        var response = await Http.PostAsync("/players", Json(new { id = player.Id, secret = Convert.ToBase64String(player.Secret), name }));
        Assert.Equal(201, (int)response.StatusCode);
        return player;
    }

    /// <summary>Sends a signed body; <paramref name="signature"/> replaces the right one.</summary>
    public Task<HttpResponseMessage> PostSigned(string path, byte[] body, Player player, string? signature = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add(SignedBody.Header, signature ?? SignedBody.Sign(body, player.Secret));
        return Http.SendAsync(request);
    }

    /// <summary>A submission's body: a new nonce unless one is given.</summary>
    public static byte[] Submission(Player player, string date, int score, string record, string version = "1.0.0", string? nonce = null, int frames = 600) =>
        JsonSerializer.SerializeToUtf8Bytes(new { player = player.Id, nonce = nonce ?? NewNonce(), date, version, score, frames, record });

    public static string NewNonce() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>Polls the submission until its replay has a verdict.</summary>
    public async Task<JsonElement> Verdict(string submission, Player player)
    {
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while (true)
        {
            var state = JsonDocument.Parse(await Http.GetStringAsync($"/daily/submissions/{submission}?player={player.Id}")).RootElement;
            var status = state.GetProperty("status").GetString();
            if (status is not ("queued" or "verifying")) return state;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"submission {submission} still {status}");
            await Task.Delay(50);
        }
    }

    public async Task<JsonElement> Get(string path) => JsonDocument.Parse(await Http.GetStringAsync(path)).RootElement;

    public static StringContent Json(object value) => new(JsonSerializer.Serialize(value), Encoding.UTF8, "application/json");

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A replay's folder may still be closing; the temp folder is cleaned by the system.
        }
    }
}

internal sealed record Player(string Id, byte[] Secret);
