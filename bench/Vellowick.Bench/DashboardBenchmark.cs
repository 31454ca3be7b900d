using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;
using Vellowick.Server;

namespace Vellowick.Bench;

/// <summary>
/// The maker's dashboard with 10,000 counted requests in the store, spread over the chart's 30 days:
/// the first load of the page (sign-in, the page, its stylesheet, icon and pictures) and the chart's data
/// (the page, and <c>/status?days=30</c>), each timed over many runs.
/// </summary>
public sealed partial class DashboardBenchmark : IBenchmark
{
    private const int Counted = 10_000, Days = 30, Clients = 16, Runs = 200;
    private const string Token = "bench-push-token";
    private static readonly string[] Apps = ["com.zentavo.vellowick", "com.zentavo.wicketrush", "com.zentavo.coincatch", "com.zentavo.starbowler"];
    private static readonly string[] Kinds = ["thumbnail_img_impressions", "thumbnail_video_impressions", "thumbnail_image_clicks", "thumbnail_video_clicks"];

    public string Name => "dashboard";

    public void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-bench-dashboard-" + Guid.NewGuid().ToString("N"));
        var clock = new SteppedClock(DateTimeOffset.UtcNow.AddDays(1 - Days));
        // No rate limits: one client address makes every request here.
        var options = new ServerOptions(folder, "http://127.0.0.1:0", Token, ServerOptions.SampleFeed) { CountsPerMinute = 0, PushesPerMinute = 0, BackupInterval = TimeSpan.Zero };
        var app = ServerHost.Build(options, clock: clock);
        await app.StartAsync();
        var address = app.Urls.First();
        try
        {
            using (var http = new HttpClient { BaseAddress = new Uri(address) })
            {
                for (var day = 0; day < Days; day++)
                {
                    var today = Counted / Days + (day < Counted % Days ? 1 : 0);
                    await Task.WhenAll(Enumerable.Range(0, Clients).Select(async c =>
                    {
                        for (var i = c; i < today; i += Clients)
                            (await http.GetAsync($"/promotions/?{Kinds[(i + day) % Kinds.Length]}={Apps[i % Apps.Length]}")).EnsureSuccessStatusCode();
                    }));
                    if (day < Days - 1) clock.Now = clock.Now.AddDays(1);
                }
            }
            Console.WriteLine($"{Counted} requests counted over {Days} days, {Apps.Length} apps");
            Console.WriteLine($"first load: {await FirstLoad(address) / 1024.0:F1} KB (the page, its stylesheet, icon and pictures)");
            await Time("first load: sign in, page, stylesheet, icon and pictures, a new browser each run", Runs / 4, () => FirstLoad(address));
            using var maker = await SignedIn(address);
            var page = await maker.GetStringAsync("/dashboard");
            Console.WriteLine($"the page: {page.Length / 1024.0:F1} KB of HTML with {Regex.Count(page, "<circle ")} chart points");
            await Time("the page with its charts, signed in", Runs, async () => (await maker.GetAsync("/dashboard")).EnsureSuccessStatusCode());
            await Time("/status?days=30", Runs, async () => (await maker.GetAsync("/status?days=30")).EnsureSuccessStatusCode());
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<long> FirstLoad(string address)
    {
        using var browser = await SignedIn(address);
        var page = await browser.GetStringAsync("/dashboard");
        long bytes = page.Length;
        foreach (Match link in Linked().Matches(page))
            bytes += (await browser.GetByteArrayAsync(link.Groups[1].Value)).Length;
        return bytes;
    }

    private static async Task<HttpClient> SignedIn(string address)
    {
        var http = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer() }) { BaseAddress = new Uri(address) };
        var form = await http.GetStringAsync("/dashboard/sign-in");
        var check = FormCheck().Match(form).Groups[1].Value;
        var answer = await http.PostAsync("/dashboard/sign-in", new FormUrlEncodedContent(new Dictionary<string, string> { ["form-check"] = check, ["token"] = Token }));
        answer.EnsureSuccessStatusCode();
        return http;
    }

    private static async Task Time(string what, int runs, Func<Task> step)
    {
        for (var i = 0; i < 10; i++) await step();
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var watch = Stopwatch.StartNew();
            await step();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"{what}: median {times[runs / 2]:F2} ms, p95 {times[runs * 95 / 100]:F2} ms ({runs} runs)");
    }

    [GeneratedRegex("name=\"form-check\" value=\"([^\"]+)\"")]
    private static partial Regex FormCheck();

    [GeneratedRegex("(?:href|src)=\"(/[^\"]+)\"")]
    private static partial Regex Linked();

    private sealed class SteppedClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
