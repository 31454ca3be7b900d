/*
 * Drives the dashboard through a real Chromium page against a running server, covering what plain
 * HTTP checks cannot see: layout, loaded pictures, console errors and bytes transferred. Every
 * test starts its own server and takes a fresh context from the shared Browser, so cookies do not
 * leak between tests. SignIn fills in the form without judging the outcome, which lets the tests
 * use it for right and wrong tokens alike. Shot saves a full-page picture and writes its path to
 * the test output.
 */
using System.Text.Json;
using Microsoft.Playwright;
using Vellowick.Server.Storage;
using Xunit.Abstractions;

namespace Vellowick.Server.Tests.Dashboard;

/// <summary>The dashboard as the maker uses it: the system Chromium against the real server on 127.0.0.1.</summary>
public sealed class DashboardBrowserTests(Browser browser, ITestOutputHelper output) : IClassFixture<Browser>
{
    /// <summary>
    /// Names the environment variable that says where Shot puts its pictures.
    /// </summary>
    public const string ShotsSetting = "VELLOWICK_DASHBOARD_SHOTS";
    private const string StarBowler = "com.zentavo.starbowler";

    [BrowserTheory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task After_signing_in_the_page_shows_the_counted_numbers_and_a_chart_point_for_today_within_its_policy_and_budget(StoreKind kind)
    {
        await using var server = await RunningServer.Start(kind);
        // The numbers differ so that a mixed-up cell shows. Together they give 7 + 5 = 12
        // impressions and 2 + 1 = 3 clicks, and so the rate of 3 / 12 = 25.0% expected below.
        foreach (var (counted, times) in new[] { ("thumbnail_img_impressions", 7), ("thumbnail_video_impressions", 5), ("thumbnail_image_clicks", 2), ("thumbnail_video_clicks", 1) })
            for (var i = 0; i < times; i++) Assert.True((await server.Http.GetAsync($"/promotions/?{counted}={StarBowler}")).IsSuccessStatusCode);

        Assert.True((await server.Post($"/push/{StarBowler}", "{\"body\": \"New balls in the shop\", \"data\": {\"open\": \"shop\"}}")).IsSuccessStatusCode);

        await using var context = await browser.NewContext(1280, 900);
        var page = await context.NewPageAsync();
        // Both listeners must be attached before the sign-in, or the first load would go
        // unobserved. Chromium reports content blocked by the page's security policy as a console
        // error, so an empty list also shows that the policy blocks nothing the page uses.
        var refused = new List<string>();
        page.Console += (_, message) => { if (message.Type == "error") refused.Add(message.Text + " " + message.Location); };
        // Adds up the declared lengths; a response without a content-length header adds 0. The sum
        // uses Interlocked because the handler may run on another thread than the test.
        long bytes = 0;
        page.Response += (_, response) => Interlocked.Add(ref bytes, response.Headers.TryGetValue("content-length", out var length) ? long.Parse(length) : 0);

        await SignIn(page, server, RunningServer.Token);
        Assert.EndsWith("/dashboard", page.Url);
        // Waits until pictures and styles have arrived as well, since the byte total and the
        // picture check below depend on them.
        await page.WaitForLoadStateAsync(LoadState.NetworkIdle);
        var card = page.Locator($"article[data-app='{StarBowler}']");
        Assert.Equal("Star Bowler", await card.Locator("h3").TextContentAsync());
        Assert.Equal("7", await card.Locator("tr[data-kind='image'] td.impressions").TextContentAsync());
        Assert.Equal("2", await card.Locator("tr[data-kind='image'] td.clicks").TextContentAsync());
        Assert.Equal("5", await card.Locator("tr[data-kind='video'] td.impressions").TextContentAsync());
        Assert.Equal("25.0%", await card.Locator("tr[data-kind='both'] td.rate").TextContentAsync());
        var today = DateTime.UtcNow.ToString("yyyy-MM-dd");
        // The chart's points join images and videos, so today's values are the sums 12 and 3 and
        // not the numbers of one table row.
        Assert.Equal("12", await card.Locator($"g.impressions circle.today[data-day='{today}']").GetAttributeAsync("data-count"));
        Assert.Equal("3", await card.Locator($"g.clicks circle.today[data-day='{today}']").GetAttributeAsync("data-count"));
        // The complete flag is also true for a picture that failed to load; a natural width above
        // zero shows that it was decoded.
        Assert.True(await card.Locator("img").EvaluateAsync<bool>("img => img.complete && img.naturalWidth > 0"));
        Assert.Equal("New balls in the shop", await page.Locator("table.notifications td.body").TextContentAsync());
        // What follows the first comma varies from load to load, so just the store's name is
        // compared.
        Assert.Equal(kind == StoreKind.Postgres ? "PostgreSQL" : "SQLite", (await page.Locator("#health dd.store").TextContentAsync())!.Split(',')[0]);
        Assert.Empty(refused);
        output.WriteLine($"first load: {bytes} bytes over the wire");
        // The upper limit is 204,800 bytes. The lower limit of 1 keeps the check from passing when
        // no length was counted at all.
        Assert.InRange(bytes, 1, 200 * 1024);
        await Shot(page, $"dashboard-{kind.ToString().ToLowerInvariant()}.png");

        // Resizes the loaded page instead of loading it again, so the layout itself has to adapt.
        // A scroll width above the window's width would mean scrolling sideways.
        await page.SetViewportSizeAsync(390, 844);
        Assert.True(await page.EvaluateAsync<bool>("() => document.documentElement.scrollWidth <= window.innerWidth"), "the page is wider than a phone");
        await Shot(page, $"dashboard-{kind.ToString().ToLowerInvariant()}-phone.png");
    }

    [BrowserFact]
    public async Task A_wrong_token_is_refused_and_leaves_no_session()
    {
        await using var server = await RunningServer.Start();
        await using var context = await browser.NewContext(1280, 900);
        var page = await context.NewPageAsync();
        await SignIn(page, server, "not-the-token");
        Assert.EndsWith("/dashboard/sign-in", page.Url);
        Assert.Contains("not the server's token", await page.Locator(".refusal").TextContentAsync());
        Assert.DoesNotContain(await context.CookiesAsync(), c => c.Name == Vellowick.Server.Dashboard.MakersDashboard.SessionCookie);
        // Asks for the dashboard again, so the missing session is shown by the server's behaviour
        // and not just by the absence of a cookie with the expected name.
        await page.GotoAsync(server.Address + "/dashboard");
        Assert.EndsWith("/dashboard/sign-in", page.Url);
    }

    [BrowserTheory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task A_notification_posted_with_the_form_is_listed_and_reaches_a_waiting_game(StoreKind kind)
    {
        await using var server = await RunningServer.Start(kind);
        await using var context = await browser.NewContext(1280, 900);
        var page = await context.NewPageAsync();
        await SignIn(page, server, RunningServer.Token);
        // The long poll is started before the form is sent and deliberately not awaited yet. The
        // later limit of 20 seconds is shorter than the 30 second wait, so a poll that merely runs
        // out its time fails the test.
        var waiting = server.Http.GetStringAsync($"/push/{StarBowler}?after=0&wait=30");

        await page.SelectOptionAsync("#push-app", StarBowler);
        await page.FillAsync("#push-body", "Try the new pitch <today>");
        await page.FillAsync("#push-data", "{\"pitch\": \"dusk\"}");
        await page.ClickAsync("#push button[type=submit]");
        await page.WaitForURLAsync("**/dashboard#push");

        // Nth counts from zero, so this reads the third column. The angle brackets in the body
        // must come back as visible text, not vanish as a tag.
        var row = page.Locator("table.notifications tbody tr").First;
        Assert.Equal(StarBowler, await row.Locator("td").Nth(2).TextContentAsync());
        Assert.Equal("Try the new pitch <today>", await row.Locator("td.body").TextContentAsync());
        // The form was given a space after the colon, but the list shows none: the data is written
        // out again from its parsed form, not echoed as typed.
        Assert.Contains("\"pitch\":\"dusk\"", await row.Locator("td.data").TextContentAsync());
        var got = JsonDocument.Parse(await waiting.WaitAsync(TimeSpan.FromSeconds(20))).RootElement.GetProperty("notifications")[0];
        Assert.Equal("Try the new pitch <today>", got.GetProperty("body").GetString());
        Assert.Equal(await row.GetAttributeAsync("data-id"), got.GetProperty("id").GetInt64().ToString());
    }

    [BrowserFact]
    public async Task Without_the_session_the_browser_is_sent_to_the_sign_in_and_a_post_is_refused()
    {
        await using var server = await RunningServer.Start();
        await using var context = await browser.NewContext(1280, 900);
        var page = await context.NewPageAsync();
        // The browser follows the redirect and GotoAsync returns the last response, so the status
        // checked at the end is the sign-in page's 200 and not the redirect's own.
        var answer = await page.GotoAsync(server.Address + "/dashboard");
        Assert.EndsWith("/dashboard/sign-in", page.Url);
        Assert.Equal(0, await page.Locator("article.card").CountAsync());
        // This request shares the context's cookies, among which there is no session. It must get
        // a plain 401, not a redirect that a client could follow and take for success.
        var post = await context.APIRequest.PostAsync(server.Address + "/dashboard/notifications",
            new APIRequestContextOptions { Form = context.APIRequest.CreateFormData().Set("app", StarBowler).Set("body", "sneaky") });
        Assert.Equal(401, post.Status);
        Assert.Equal(200, answer!.Status);
    }

    /// <summary>
    /// Opens the dashboard itself and relies on the redirect to reach the form. It does not check
    /// whether the token was taken; callers look at the URL or the page.
    /// </summary>
    private static async Task SignIn(IPage page, RunningServer server, string token)
    {
        await page.GotoAsync(server.Address + "/dashboard");
        await page.FillAsync("#token", token);
        await page.ClickAsync("button[type=submit]");
        await page.WaitForLoadStateAsync();
    }

    private async Task Shot(IPage page, string name)
    {
        // An unset or empty setting falls back to a temporary folder with a new GUID per call, so
        // two pictures of one test then land in different folders. With the setting, they share
        // one folder and the same name overwrites the earlier picture.
        var folder = Environment.GetEnvironmentVariable(ShotsSetting) is { Length: > 0 } set ? set : Path.Combine(Path.GetTempPath(), "vellowick-dashboard-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = path, FullPage = true });
        output.WriteLine($"screenshot: {path}");
    }
}
