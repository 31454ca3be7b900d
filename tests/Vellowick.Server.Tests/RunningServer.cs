using System.Net.Http.Headers;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Vellowick.Server.Storage;

namespace Vellowick.Server.Tests;

/// <summary>The real server in this process on a free port of 127.0.0.1, over a store of the test's own; stopped when disposed.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    public const string Token = "test-push-token";

    private readonly WebApplication app;

    private RunningServer(WebApplication app, TestStore store, string address)
    {
        this.app = app;
        Store = store;
        Address = address;
        Http = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(30) };
    }

    public TestStore Store { get; }
    public string DataDir => Store.DataDir;
    public string Address { get; }
    public HttpClient Http { get; }

    public IServiceProvider Services => app.Services;

    /// <summary>Tells the server to stop, as a signal would.</summary>
    public void RequestStop() => app.Services.GetRequiredService<IHostApplicationLifetime>().StopApplication();

    public static Task<RunningServer> Start(StoreKind kind = StoreKind.Sqlite) => Start(TestStore.Fresh(kind));

    public static async Task<RunningServer> Start(TestStore store, Func<ServerOptions, ServerOptions>? configure = null, string? feed = null, IServerStore? opened = null, TimeProvider? clock = null)
    {
        var options = store.Options(feed ?? ServerOptions.SampleFeed);
        var app = ServerHost.Build(configure is null ? options : configure(options), opened, clock);
        await app.StartAsync();
        return new RunningServer(app, store, app.Urls.First());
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
