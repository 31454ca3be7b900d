using System.Net;
using System.Text.RegularExpressions;

namespace Vellowick.Server.Tests.Dashboard;

/// <summary>A client of the dashboard that keeps its cookies as a browser does and follows no redirects, so each answer can be looked at.</summary>
internal sealed partial class DashboardSession : IDisposable
{
    private DashboardSession(string address)
    {
        Cookies = new CookieContainer();
        Http = new HttpClient(new HttpClientHandler { CookieContainer = Cookies, AllowAutoRedirect = false }) { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(30) };
    }

    public CookieContainer Cookies { get; }
    public HttpClient Http { get; }

    /// <summary>A client that has loaded the sign-in form (and so holds its form cookie) but has not signed in.</summary>
    public static DashboardSession Anonymous(RunningServer server) => new(server.Address);

    public static async Task<DashboardSession> SignedIn(RunningServer server)
    {
        var session = new DashboardSession(server.Address);
        var answer = await session.SignIn(RunningServer.Token);
        Assert.Equal(HttpStatusCode.Found, answer.StatusCode);
        return session;
    }

    public async Task<HttpResponseMessage> SignIn(string token) =>
        await Http.PostAsync("/dashboard/sign-in", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["form-check"] = await FormCheck("/dashboard/sign-in"),
            ["token"] = token,
        }));

    /// <summary>The antiforgery value of the form on the page at <paramref name="path"/>.</summary>
    public async Task<string> FormCheck(string path)
    {
        var page = await Http.GetStringAsync(path);
        return FormCheckField().Match(page) is { Success: true } m ? m.Groups[1].Value : throw new InvalidOperationException("the page has no form check");
    }

    public async Task<HttpResponseMessage> PostNotification(string app, string body, string data) =>
        await Http.PostAsync("/dashboard/notifications", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["form-check"] = await FormCheck("/dashboard"),
            ["app"] = app,
            ["body"] = body,
            ["data"] = data,
        }));

    public void Dispose() => Http.Dispose();

    [GeneratedRegex("name=\"form-check\" value=\"([^\"]+)\"")]
    private static partial Regex FormCheckField();
}
