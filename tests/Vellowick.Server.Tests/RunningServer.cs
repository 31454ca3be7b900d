using System.Net.Http.Headers;
using System.Text;
using Microsoft.AspNetCore.Builder;

namespace Vellowick.Server.Tests;

/// <summary>The real server in this process on a free port of 127.0.0.1, with its own data folder; stopped when disposed.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    public const string Token = "test-push-token";

    private readonly WebApplication app;

    private RunningServer(WebApplication app, string dataDir, string address)
    {
        this.app = app;
        DataDir = dataDir;
        Address = address;
        Http = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(30) };
    }

    public string DataDir { get; }
    public string Address { get; }
    public HttpClient Http { get; }

    public static async Task<RunningServer> Start(string? dataDir = null, string? feed = null, TimeProvider? clock = null)
    {
        dataDir ??= Path.Combine(Path.GetTempPath(), "vellowick-server-" + Guid.NewGuid().ToString("N"));
        var app = ServerHost.Build(new ServerOptions(dataDir, "http://127.0.0.1:0", Token, feed ?? ServerOptions.SampleFeed), clock: clock);
        await app.StartAsync();
        return new RunningServer(app, dataDir, app.Urls.First());
    }

    public Task<HttpResponseMessage> Post(string path, string json, string? token = Token)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        // As a careful client does for a large upload: the server may refuse the body before it is sent,
        // instead of closing the connection on a body it will not read.
        request.Headers.ExpectContinue = true;
        return Http.SendAsync(request);
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
