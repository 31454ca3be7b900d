using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Vellowick.Server;

namespace Vellowick.Game.Tests.Services;

/// <summary>The maker's real server in this process on a free port of 127.0.0.1, with the sample feed or a feed of the test's own.</summary>
internal sealed class PromotionServer : IDisposable
{
    public const string Token = "promotion-test-token";

    private readonly WebApplication app;
    private readonly HttpClient http;

    public PromotionServer(string? feedText = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "vellowick-promo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var feed = ServerOptions.SampleFeed;
        if (feedText is not null)
        {
            foreach (var file in Directory.GetFiles(Path.GetDirectoryName(ServerOptions.SampleFeed)!)) File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
            feed = Path.Combine(Folder, "feed.json");
            File.WriteAllText(feed, feedText);
        }
        app = ServerHost.Build(new ServerOptions(Path.Combine(Folder, "data"), "http://127.0.0.1:0", Token, feed));
        app.StartAsync().GetAwaiter().GetResult();
        Address = app.Urls.First();
        http = new HttpClient { BaseAddress = new Uri(Address) };
    }

    public string Folder { get; }
    public string Address { get; }

    /// <summary>settings.json pointing the game's promotion at this server.</summary>
    public string Settings => JsonSerializer.Serialize(new { promotion = new { server = Address } });

    /// <summary>settings.json pointing the game's push client at this server.</summary>
    public string PushSettings => JsonSerializer.Serialize(new { push = new { server = Address } });

    public long Count(string app, string kind)
    {
        var status = JsonDocument.Parse(http.GetStringAsync("/status").GetAwaiter().GetResult()).RootElement.GetProperty("counts");
        return status.TryGetProperty(app, out var kinds) && kinds.TryGetProperty(kind, out var n) ? n.GetInt64() : 0;
    }

    public long PostNotification(string appId, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/push/" + appId) { Content = new StringContent(json) };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", Token);
        using var response = http.Send(request);
        Assert.Equal(System.Net.HttpStatusCode.Created, response.StatusCode);
        return JsonDocument.Parse(response.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement.GetProperty("id").GetInt64();
    }

    public void Dispose()
    {
        http.Dispose();
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
