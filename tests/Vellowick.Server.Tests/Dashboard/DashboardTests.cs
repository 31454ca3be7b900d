/*
 * Checks the dashboard at the level of single HTTP answers: status codes, redirects, cookie
 * attributes and the HTML itself. Most tests start a server, get a DashboardSession that is
 * anonymous or signed in, and post forms with the form-check value read from a page. Where a test
 * must control the Cookie header itself, it builds a plain HttpClient with cookies and redirects
 * switched off. Refused posts are followed by a read of the push channel, which shows that nothing
 * was stored despite the error answer. Tests on charts and uptime set the server's clock so that
 * dates and durations are exact.
 */
using System.Net;
using Microsoft.Extensions.Configuration;
using System.Text.Json;
using Vellowick.Server.Dashboard;
using Vellowick.Server.Storage;

namespace Vellowick.Server.Tests.Dashboard;

public sealed class DashboardTests
{
    private const string Game = "com.zentavo.vellowick";

    /// <summary>
    /// The page sends a visitor to the sign-in, while posts get 401. A GET on the post-only path is
    /// 405 and a missing static file is 404, so neither of these two turns into a redirect.
    /// </summary>
    [Theory]
    [InlineData("GET", "/dashboard", HttpStatusCode.Found)]
    [InlineData("POST", "/dashboard/notifications", HttpStatusCode.Unauthorized)]
    [InlineData("POST", "/dashboard/sign-out", HttpStatusCode.Unauthorized)]
    [InlineData("GET", "/dashboard/notifications", HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", "/dashboard/static/missing.css", HttpStatusCode.NotFound)]
    public async Task Without_the_session_nothing_of_the_dashboard_is_answered(string method, string path, HttpStatusCode status)
    {
        await using var server = await RunningServer.Start();
        using var session = DashboardSession.Anonymous(server);
        // The form check is a valid one, so the posts are refused for the missing session and not
        // for a bad form.
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["form-check"] = await session.FormCheck("/dashboard/sign-in"),
            ["app"] = Game,
            ["body"] = "not from the maker",
        });
        var answer = await session.Http.SendAsync(new HttpRequestMessage(new HttpMethod(method), path) { Content = method == "POST" ? form : null });
        Assert.Equal(status, answer.StatusCode);
        var text = await answer.Content.ReadAsStringAsync();
        // No bundle id may show up in any of these answers, since that would give away part of the
        // feed or the counts before signing in.
        Assert.DoesNotContain("com.zentavo", text);
        if (status == HttpStatusCode.Found) Assert.Equal("/dashboard/sign-in", answer.Headers.Location?.OriginalString);
        if (status == HttpStatusCode.Unauthorized) Assert.Contains("sign in", text);
        // Reads the push channel, which needs no dashboard session, to see that the refused post
        // left no notification behind.
        Assert.Contains("notifications\":[]", await server.Http.GetStringAsync($"/push/{Game}?after=0"));
    }

    [Fact]
    public async Task A_forged_or_foreign_sessionCookie_is_no_session()
    {
        await using var server = await RunningServer.Start();
        // Gives a genuine session cookie of a different server. Both servers take the same token,
        // so the cookie must be refused because this server did not issue it, not because the
        // sign-in was wrong.
        await using var other = await RunningServer.Start();
        using var signedInElsewhere = await DashboardSession.SignedIn(other);
        var cookie = signedInElsewhere.Cookies.GetCookies(new Uri(other.Address + "/dashboard"))[MakersDashboard.SessionCookie]!;
        foreach (var value in new[] { cookie.Value, "CfDJ8forged", "" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "/dashboard");
            request.Headers.Add("Cookie", $"{MakersDashboard.SessionCookie}={value}");
            // With the handler's own cookie store off, the handwritten Cookie header is what gets
            // sent. Redirects are not followed, since the redirect itself is the expected answer.
            using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false, UseCookies = false }) { BaseAddress = new Uri(server.Address) };
            Assert.Equal(HttpStatusCode.Found, (await http.SendAsync(request)).StatusCode);
        }
    }

    [Fact]
    public async Task Through_a_configured_https_proxy_the_cookies_are_secure()
    {
        // The test's own connection comes from the loopback address, so naming that as a proxy
        // makes the server heed the X-Forwarded headers sent below.
        await using var server = await RunningServer.Start(TestStore.Fresh(StoreKind.Sqlite), o => o with { ForwardedProxies = [IPAddress.Loopback] });
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false, UseCookies = false }) { BaseAddress = new Uri(server.Address) };
        // The connection itself is plain HTTP; this header alone tells the server that the visitor
        // came over HTTPS, and the secure attribute depends on it.
        http.DefaultRequestHeaders.Add("X-Forwarded-Proto", "https");
        http.DefaultRequestHeaders.Add("X-Forwarded-For", "203.0.113.9");
        var form = await http.GetAsync("/dashboard/sign-in");
        // Assert.Single also pins that opening the form sets exactly one cookie, so no session
        // cookie is handed out before the sign-in.
        var formCookie = Assert.Single(form.Headers.GetValues("Set-Cookie"));
        Assert.Contains("secure", Attributes(formCookie));
        var check = System.Text.RegularExpressions.Regex.Match(await form.Content.ReadAsStringAsync(), "name=\"form-check\" value=\"([^\"]+)\"").Groups[1].Value;
        using var signIn = new HttpRequestMessage(HttpMethod.Post, "/dashboard/sign-in")
        {
            Content = new FormUrlEncodedContent(new Dictionary<string, string> { ["form-check"] = check, ["token"] = RunningServer.Token }),
        };
        // A browser returns just the name=value part, so the attributes after the first semicolon
        // are cut off. The form check in the body is accepted together with this cookie.
        signIn.Headers.Add("Cookie", formCookie.Split(';')[0]);
        var answer = await http.SendAsync(signIn);
        Assert.Equal(HttpStatusCode.Found, answer.StatusCode);
        var session = answer.Headers.GetValues("Set-Cookie").Single(c => c.StartsWith(MakersDashboard.SessionCookie + "=", StringComparison.Ordinal));
        // Compares the whole list, in order. An added expires or max-age would fail here, so the
        // cookie must be one that lasts for the browser session.
        Assert.Equal(["path=/dashboard", "secure", "samesite=strict", "httponly"], Attributes(session));
    }

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task Instances_that_share_the_keys_folder_share_the_session(StoreKind kind)
    {
        // The folder name is unique to this run, which the file count at the end relies on.
        var keys = Path.Combine(Path.GetTempPath(), "vellowick-keys-" + Guid.NewGuid().ToString("N"));
        var config = new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { ["Dashboard:KeysDir"] = keys }).Build();
        var store = TestStore.Fresh(kind);
        await using var first = await RunningServer.Start(store, o => o with { Configuration = config });
        // With SQLite the second server gets a fresh store of its own, so the session cannot
        // travel through the database: the shared keys folder is what makes the first server's
        // cookie readable to the second.
        await using var second = await RunningServer.Start(kind == StoreKind.Postgres ? store.Beside() : TestStore.Fresh(kind), o => o with { Configuration = config });
        using var maker = await DashboardSession.SignedIn(first);
        var cookie = maker.Cookies.GetCookies(new Uri(first.Address + "/dashboard"))[MakersDashboard.SessionCookie]!;
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false, UseCookies = false }) { BaseAddress = new Uri(second.Address) };
        using var request = new HttpRequestMessage(HttpMethod.Get, "/dashboard");
        request.Headers.Add("Cookie", $"{MakersDashboard.SessionCookie}={cookie.Value}");
        Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(request)).StatusCode);
        // Single throws unless there is exactly one file, which shows that the second server took
        // up the first one's key instead of writing its own.
        Assert.True(File.Exists(Directory.GetFiles(keys).Single()));
    }

    /// <summary>
    /// Drops the leading name=value part and lowers the case, since attribute names are
    /// case-insensitive: "s=x; Path=/dashboard; HttpOnly" gives "path=/dashboard" and "httponly".
    /// </summary>
    private static string[] Attributes(string setCookie) =>
        setCookie.Split(';', StringSplitOptions.TrimEntries).Skip(1).Select(a => a.ToLowerInvariant()).ToArray();

    /// <summary>
    /// A right token without the form check is a bad request (400), a wrong token with a valid one
    /// is unauthorized (401), so the two causes stay distinguishable. Two of the wrong tokens share
    /// a beginning and differ in length, which catches a comparison that looks at a prefix.
    /// </summary>
    [Theory]
    [InlineData(RunningServer.Token, true, HttpStatusCode.Found)]
    [InlineData(RunningServer.Token, false, HttpStatusCode.BadRequest)]
    [InlineData("test-push-token-wrong", true, HttpStatusCode.Unauthorized)]
    [InlineData("test-push-toke", true, HttpStatusCode.Unauthorized)]
    [InlineData("", true, HttpStatusCode.Unauthorized)]
    public async Task Signing_in_needs_the_servers_token_and_a_form_from_the_server(string token, bool withFormCheck, HttpStatusCode status)
    {
        await using var server = await RunningServer.Start();
        using var session = DashboardSession.Anonymous(server);
        // The form is loaded in every case, so the form cookie is present even when the field is
        // withheld. The missing field is then the one difference between the first two cases.
        var check = await session.FormCheck("/dashboard/sign-in");
        var answer = await session.Http.PostAsync("/dashboard/sign-in", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["form-check"] = withFormCheck ? check : "",
            ["token"] = token,
        }));
        Assert.Equal(status, answer.StatusCode);
        // A refusal may carry no Set-Cookie header at all, so the lookup must not throw; a missing
        // header counts as no session cookie.
        var sessionCookie = answer.Headers.TryGetValues("Set-Cookie", out var set)
            ? set.SingleOrDefault(c => c.StartsWith(MakersDashboard.SessionCookie + "=", StringComparison.Ordinal)) : null;
        // Works in both directions: success must set the session cookie, and a refusal must not.
        Assert.Equal(status == HttpStatusCode.Found, sessionCookie is not null);
        // Checked before the branches, so refusals have to carry the policy as well as successes.
        Assert.Contains(DashboardHeaders.ContentSecurityPolicy, answer.Headers.GetValues("Content-Security-Policy"));
        if (sessionCookie is not null)
        {
            var attributes = sessionCookie.Split(';', StringSplitOptions.TrimEntries).Skip(1).Select(a => a.ToLowerInvariant()).ToArray();
            Assert.Contains("httponly", attributes);
            Assert.Contains("samesite=strict", attributes);
            Assert.Contains("path=/dashboard", attributes);
            // This server is reached over plain HTTP. A secure cookie would not be sent back by
            // the client, and the request for the dashboard below would end in a redirect instead
            // of OK.
            Assert.DoesNotContain("secure", attributes);
            Assert.Equal(HttpStatusCode.OK, (await session.Http.GetAsync("/dashboard")).StatusCode);
        }
        if (status == HttpStatusCode.Unauthorized) Assert.Contains("not the server", await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_form_check_taken_from_another_visitor_does_not_let_a_post_through()
    {
        await using var server = await RunningServer.Start();
        using var maker = await DashboardSession.SignedIn(server);
        using var stranger = DashboardSession.Anonymous(server);
        // The value is genuine and from the same server, but belongs to the stranger's form
        // cookie. The maker's request carries the maker's own cookies, so the two do not match,
        // and even a valid session does not make up for that.
        var strangersCheck = await stranger.FormCheck("/dashboard/sign-in");
        var answer = await maker.Http.PostAsync("/dashboard/notifications", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["form-check"] = strangersCheck,
            ["app"] = Game,
            ["body"] = "forged",
        }));
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains("notifications\":[]", await server.Http.GetStringAsync($"/push/{Game}?after=0"));
    }

    /// <summary>
    /// The cases go from an app outside the feed through text that is not JSON to JSON of the wrong
    /// shape: an array, then a nested object as a value. The last one closes its object early and
    /// adds a second "body"; pasted into a larger JSON text it would be valid, so the data has to
    /// be parsed by itself.
    /// </summary>
    [Theory]
    [InlineData("com.unknown.app", "hello", "", "choose one of the feed")]
    [InlineData(Game, "hello", "not json", "the data is not JSON")]
    [InlineData(Game, "hello", "[1, 2]", "\"data\" must be an object")]
    [InlineData(Game, "hello", "{\"k\": {\"deep\": 1}}", "a \"data\" value must be")]
    [InlineData(Game, "hello", "{}, \"body\": \"other\"", "the data is not JSON")]
    public async Task The_notification_form_refuses_what_the_push_channel_would_and_says_why(string app, string body, string data, string reason)
    {
        await using var server = await RunningServer.Start();
        using var maker = await DashboardSession.SignedIn(server);
        var answer = await maker.PostNotification(app, body, data);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        // Some reasons contain quotation marks, which the page writes as HTML entities. The
        // expected text is encoded in the same way, or those cases would not be found.
        Assert.Contains(System.Text.Encodings.Web.HtmlEncoder.Default.Encode(reason), await answer.Content.ReadAsStringAsync());
        Assert.Contains("notifications\":[]", await server.Http.GetStringAsync($"/push/{Game}?after=0"));
    }

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task A_notification_from_the_form_reaches_a_waiting_game_with_its_data_and_is_listed(StoreKind kind)
    {
        await using var server = await RunningServer.Start(kind);
        using var maker = await DashboardSession.SignedIn(server);
        // Started before the post and awaited after it, so the notification has to end the wait.
        // The 20 second limit below is shorter than the 30 seconds asked for, so a poll that just
        // times out fails.
        var waiting = server.Http.GetStringAsync($"/push/{Game}?after=0&wait=30");
        var answer = await maker.PostNotification(Game, "Double coins today", "{\"gift\": \"coins\", \"times\": 2}");
        // A redirect after the post means that reloading the page does not send the notification a
        // second time.
        Assert.Equal(HttpStatusCode.Found, answer.StatusCode);
        Assert.Equal("/dashboard#push", answer.Headers.Location?.OriginalString);
        var got = JsonDocument.Parse(await waiting.WaitAsync(TimeSpan.FromSeconds(20))).RootElement.GetProperty("notifications")[0];
        Assert.Equal("Double coins today", got.GetProperty("body").GetString());
        // GetInt32 throws on a JSON string, so this also checks that the number typed into the
        // form stays a number.
        Assert.Equal(2, got.GetProperty("data").GetProperty("times").GetInt32());
        var page = await maker.Http.GetStringAsync("/dashboard");
        // The row's id must be the one the game received, which ties the listed notification to
        // the delivered one.
        Assert.Contains($"<tr data-id=\"{got.GetProperty("id").GetInt64()}\">", page);
        Assert.Contains("<td class=\"body\">Double coins today</td>", page);
    }

    [Fact]
    public async Task Signing_out_ends_the_session_in_the_browser()
    {
        await using var server = await RunningServer.Start();
        using var maker = await DashboardSession.SignedIn(server);
        // Signing out needs a form check too, and it is taken from the dashboard page while the
        // session is still good.
        var answer = await maker.Http.PostAsync("/dashboard/sign-out", new FormUrlEncodedContent(new Dictionary<string, string> { ["form-check"] = await maker.FormCheck("/dashboard") }));
        Assert.Equal(HttpStatusCode.Found, answer.StatusCode);
        // The same client asks again with whatever cookies the sign-out left it, and is sent away
        // like a visitor without a session.
        Assert.Equal(HttpStatusCode.Found, (await maker.Http.GetAsync("/dashboard")).StatusCode);
    }

    [Fact]
    public async Task Names_and_texts_from_outside_are_shown_as_text_and_outside_pictures_are_not_loaded()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-feed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var feed = Path.Combine(folder, "feed.json");
        // One app has markup in its name and a picture on another host. The other has an ampersand
        // and a picture on this server whose name holds a space and a quotation mark, the
        // character that would end an HTML attribute early.
        File.WriteAllText(feed, JsonSerializer.Serialize(new[]
        {
            new { bundleId = "com.evil.app", appName = "<script>alert(1)</script>", thumbnailImage = "https://elsewhere.example/track.png" },
            new { bundleId = "com.fine.app", appName = "Fine & Dandy", thumbnailImage = "{server}/media/a b\".png" },
        }));
        await using var server = await RunningServer.Start(TestStore.Fresh(StoreKind.Sqlite), feed: feed);
        using var maker = await DashboardSession.SignedIn(server);
        // The body and the data carry markup as well; the data tries to close the element it is
        // shown in. The post must succeed, because such text is allowed and has to be made
        // harmless when it is shown.
        Assert.Equal(HttpStatusCode.Found, (await maker.PostNotification("com.evil.app", "<img src=x onerror=alert(2)>", "{\"k\": \"</code><b>\"}")).StatusCode);
        var page = await maker.Http.GetStringAsync("/dashboard");
        // This can be asserted for the whole page because the dashboard has no script element of
        // its own.
        Assert.DoesNotContain("<script", page);
        Assert.DoesNotContain("<img src=x", page);
        Assert.DoesNotContain("</code><b>", page);
        Assert.DoesNotContain("elsewhere.example", page);
        Assert.Contains("&lt;script&gt;", page);
        Assert.Contains("Fine &amp; Dandy", page);
        // Looks at this app's card alone, since the other app's card does have a picture.
        Assert.DoesNotContain("<img", Card(page, "com.evil.app"));
        // The {server} placeholder becomes a path on this server, with the space written as %20
        // and the quotation mark as %22, so the attribute stays whole.
        Assert.Contains("src=\"/media/a%20b%22.png\"", page);
    }

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task The_chart_has_a_point_for_each_of_the_last_30_days_with_that_days_counts(StoreKind kind)
    {
        // One video impression is counted on 1 March, and everything after the clock's move on 2
        // March, so the chart has to keep the two days apart.
        var clock = new SettableClock(new DateTimeOffset(2031, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = await RunningServer.Start(TestStore.Fresh(kind), clock: clock);
        await server.Http.GetAsync("/promotions/?thumbnail_video_impressions=com.zentavo.starbowler");
        clock.Now = clock.Now.AddDays(1);
        for (var i = 0; i < 3; i++) await server.Http.GetAsync("/promotions/?thumbnail_img_impressions=com.zentavo.starbowler");
        await server.Http.GetAsync("/promotions/?thumbnail_video_clicks=com.zentavo.starbowler");
        for (var i = 0; i < 5; i++) await server.Http.GetAsync("/promotions/?thumbnail_img_impressions=com.zentavo.coincatch");
        await server.Http.GetAsync("/promotions/?thumbnail_image_clicks=com.zentavo.wicketrush");
        using var maker = await DashboardSession.SignedIn(server);
        var page = await maker.Http.GetStringAsync("/dashboard");
        var card = Card(page, "com.zentavo.starbowler");
        // Each day has two points, one for impressions and one for clicks, so 30 days make 60
        // circles, including the days without counts.
        Assert.Equal(2 * 30, System.Text.RegularExpressions.Regex.Count(card, "<circle "));
        Assert.Contains("class=\"dot\" data-day=\"2031-03-01\" data-count=\"1\"", card);
        Assert.Contains("class=\"dot today\" data-day=\"2031-03-02\" data-count=\"3\"", card);
        // The window ends on 2 March and includes it: 2 days in March and the 28 of February 2031
        // make 30. So 1 February is the first day shown and 31 January falls just outside.
        Assert.Contains("data-day=\"2031-02-01\"", card);
        Assert.DoesNotContain("data-day=\"2031-01-31\"", card);
        // The table covers both days: 1 video and 3 image impressions make 4, and 1 click gives 1
        // / 4 = 25.0%.
        Assert.Contains("<tr data-kind=\"both\"><th scope=\"row\">Both</th><td class=\"impressions\">4</td><td class=\"clicks\">1</td><td class=\"rate\">25.0%</td>", card);

        // Clicks without an impression yet have no rate, and another app's counts stay on its own card.
        var clickedOnly = Card(page, "com.zentavo.wicketrush");
        Assert.Contains("<td class=\"impressions\">0</td><td class=\"clicks\">1</td><td class=\"rate\">–</td>", clickedOnly);
        Assert.Contains("class=\"dot today\" data-day=\"2031-03-02\" data-count=\"0\"", clickedOnly);
        Assert.Contains("class=\"dot today\" data-day=\"2031-03-02\" data-count=\"5\"", Card(page, "com.zentavo.coincatch"));
    }

    [Theory]
    [Stores(StoreKind.Sqlite)]
    [Stores(StoreKind.Postgres)]
    public async Task The_health_view_says_the_store_how_long_the_server_has_been_up_and_its_version(StoreKind kind)
    {
        // The server starts at this moment of the settable clock, so the uptime shown is exactly
        // the time added below.
        var clock = new SettableClock(new DateTimeOffset(2031, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await using var server = await RunningServer.Start(TestStore.Fresh(kind), clock: clock);
        using var maker = await DashboardSession.SignedIn(server);
        // The two largest units are shown and the rest is dropped: 1 day, 2 hours and 30 minutes
        // reads "1 d 2 h". Each duration is added to the start time and not to the previous step.
        foreach (var (later, shown) in new[] { (TimeSpan.FromSeconds(75), "1 min 15 s"), (new TimeSpan(3, 5, 0), "3 h 5 min"), (new TimeSpan(1, 2, 30, 0), "1 d 2 h") })
        {
            clock.Now = new DateTimeOffset(2031, 3, 1, 12, 0, 0, TimeSpan.Zero) + later;
            Assert.Contains($"<dd class=\"uptime\">{shown}</dd>", await maker.Http.GetStringAsync("/dashboard"));
        }
        var page = await maker.Http.GetStringAsync("/dashboard");
        // The reading time differs from run to run, so a pattern stands in for it, while the
        // store's name and the wording around it are fixed.
        Assert.Matches($"<dd class=\"store\">{(kind == StoreKind.Postgres ? "PostgreSQL" : "SQLite")}, answering; this page's numbers read in [0-9.]+ ms</dd>", page);
        Assert.Matches("<dd class=\"version\">[0-9]+\\.[0-9]+\\.[0-9]+</dd>", page);
    }

    /// <summary>
    /// Cuts from the app's data-app attribute to the next closing article tag, so that checks on
    /// one app cannot be met by another's card. An app that is not on the page gives an index of
    /// -1, and the slice throws instead of returning empty text that would pass a DoesNotContain
    /// check.
    /// </summary>
    private static string Card(string page, string app)
    {
        var card = page[page.IndexOf($"data-app=\"{app}\"", StringComparison.Ordinal)..];
        return card[..card.IndexOf("</article>", StringComparison.Ordinal)];
    }
}
