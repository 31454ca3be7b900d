using System.Net.Http.Headers;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Vellowick.Clients.Daily;
using Vellowick.Server;
using Vellowick.Server.Daily;

namespace Vellowick.Game.Tests.Services;

/// <summary>
/// The maker's real server in this process on a free port of 127.0.0.1 with the daily challenge on and
/// this build of the game as the verifier's build for its version; its clock starts at noon of one day.
/// </summary>
internal sealed class DailyRig : IDisposable
{
    public const string Secret = "daily-rig-secret-0123456789";
    public static readonly DateTime Noon = new(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc);

    private readonly WebApplication app;
    private readonly System.Diagnostics.Stopwatch started = System.Diagnostics.Stopwatch.StartNew();

    public DailyRig()
    {
        Folder = Path.Combine(Path.GetTempPath(), "vellowick-daily-rig-" + Guid.NewGuid().ToString("N"));
        var daily = new DailyOptions(Secret)
        {
            Games = new Dictionary<string, string> { [Vellowick.Game.Services.GameVersion.Current] = GameProcess.GameDll },
            UtcNow = () => Noon + started.Elapsed,
        };
        app = ServerHost.Build(new ServerOptions(Path.Combine(Folder, "server"), "http://127.0.0.1:0", "daily-rig-push-token", ServerOptions.SampleFeed) { Daily = daily });
        app.StartAsync().GetAwaiter().GetResult();
        Address = app.Urls.First();
        Http = new HttpClient { BaseAddress = new Uri(Address), Timeout = TimeSpan.FromSeconds(60) };
    }

    public string Folder { get; }
    public string Address { get; }
    public HttpClient Http { get; }
    public DailyChallenge Today => DailyChallenge.For(DateOnly.FromDateTime(Noon), Secret);
    public DailyChallenge Yesterday => DailyChallenge.For(DateOnly.FromDateTime(Noon).AddDays(-1), Secret);

    /// <summary>settings.json pointing the game's daily challenge at this server.</summary>
    public string Settings => JsonSerializer.Serialize(new { daily = new { server = Address } });

    /// <summary>A data folder for one player of the game, with the settings in it.</summary>
    public string PlayerFolder(string name)
    {
        var folder = Path.Combine(Folder, name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Vellowick.Settings.FileName), Settings);
        return folder;
    }

    /// <summary>The game with its daily server set to an address where a server was and answers no more.</summary>
    public static GameHarness StartWithServerGone(string player)
    {
        string folder, settings;
        using (var rig = new DailyRig())
        {
            folder = rig.PlayerFolder(player);
            settings = rig.Settings;
        }
        return GameHarness.Start(dataDir: folder, settings: settings);
    }

    /// <summary>Sends a submission's body signed with <paramref name="secret"/> (or with the given signature).</summary>
    public HttpResponseMessage Post(string path, byte[] body, byte[] secret, string? signature = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add(DailyClient.SignatureHeader, signature ?? DailyClient.Sign(body, secret));
        return Http.Send(request);
    }

    public static byte[] Submission(string player, string nonce, string date, int score, int frames, string record) =>
        JsonSerializer.SerializeToUtf8Bytes(new { player, nonce, date, version = Vellowick.Game.Services.GameVersion.Current, score, frames, record });

    public JsonElement Get(string path) => JsonDocument.Parse(Http.GetStringAsync(path).GetAwaiter().GetResult()).RootElement;

    /// <summary>Polls a submission until its replay has a verdict, for at most two minutes.</summary>
    public JsonElement Verdict(string submission, string player)
    {
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (true)
        {
            var state = Get($"/daily/submissions/{submission}?player={player}");
            if (state.GetProperty("status").GetString() is not ("queued" or "verifying")) return state;
            Assert.True(DateTime.UtcNow < deadline, $"submission {submission} has no verdict after two minutes");
            Thread.Sleep(100);
        }
    }

    /// <summary>Polls the day's board until <paramref name="done"/> holds, for at most two minutes.</summary>
    public JsonElement BoardWhen(Func<JsonElement, bool> done, string? around = null)
    {
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (true)
        {
            var board = Get($"/boards/daily/{Today.DateText}" + (around is null ? "" : $"?around={around}"));
            if (done(board)) return board;
            Assert.True(DateTime.UtcNow < deadline, $"the board never reached the expected state: {board.GetRawText()}");
            Thread.Sleep(100);
        }
    }

    public void Dispose()
    {
        Http.Dispose();
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
