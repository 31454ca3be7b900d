/*
 * Renders the signed-in page as one HTML string. RenderAsync first reads the counts, the daily
 * rows and the kept notifications from the store, then lets AppCard, Push and Health append their
 * sections in page order to one shared StringBuilder. The section methods do no store reads of
 * their own. Text from the feed, the store or a refused form must pass through HtmlPage.Text
 * before it is appended, while fixed words and numbers go in directly.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Antiforgery;
using Vellowick.Server.Storage;
using Vellowick.Server.Push;

namespace Vellowick.Server.Dashboard;

/// <summary>The dashboard itself: a card per app of the feed, the push channel with its form, and the server's health.</summary>
public static class DashboardPage
{
    public const int MaxListed = 100;

    /// <summary>
    /// Serves both the plain page, with a null pushRefusal, and the answer to a refused
    /// notification, where the reason is shown inside the form. The start time comes from the
    /// caller, read from the same clock as now, so their difference is the uptime.
    /// </summary>
    public static async Task<string> RenderAsync(DashboardSources sources, AntiforgeryTokenSet tokens, DateTimeOffset started, string? pushRefusal, CancellationToken cancel)
    {
        var now = sources.Clock.GetUtcNow();
        var today = DateOnly.FromDateTime(now.UtcDateTime);
        // The watch spans just the three reads whose results fill the page; the check whether the
        // store answers comes after Stop and does not count towards the time shown.
        var read = Stopwatch.StartNew();
        var counts = await sources.Store.CountsAsync(cancel);
        // Today is one of the chart's days, hence 1 - ChartDays: with 30 days and today 30 June
        // the rows start at 1 June. AppSummary.For computes the same first day and skips rows
        // outside its range.
        var rows = await sources.Store.DailyCountsAsync(today.AddDays(1 - AppSummary.ChartDays), cancel);
        var kept = await sources.Store.KeptNotificationsAsync(now.UtcDateTime - PushChannel.KeptFor, MaxListed, cancel);
        read.Stop();
        var answers = await ServerHost.StoreAnswersAsync(sources.Store, cancel);

        var html = HtmlPage.Begin("Vellowick · dashboard");
        html.Append("<header><h1>Vellowick dashboard</h1><form method=\"post\" action=\"").Append(MakersDashboard.SignOutPath).Append("\">")
            .Append(HtmlPage.FormCheck(tokens)).Append("<button type=\"submit\" class=\"quiet\">Sign out</button></form></header><main>");
        html.Append("<section id=\"apps\"><h2>Promoted apps</h2><div class=\"cards\">");
        // Each app gets the same counts and rows; AppSummary.For picks out its own by bundle id,
        // so the store is read once however many apps the feed has.
        foreach (var app in sources.Feed.Entries) AppCard(html, AppSummary.For(app, counts, rows, today));
        html.Append("</div></section>");
        Push(html, sources, tokens, kept, pushRefusal);
        Health(html, sources.StoreKind == StoreKind.Postgres ? "PostgreSQL" : "SQLite", answers, read.Elapsed, now - started);
        html.Append("</main>");
        return HtmlPage.End(html);
    }

    private static void AppCard(StringBuilder html, AppSummary summary)
    {
        var app = summary.App;
        html.Append("<article class=\"card\" data-app=\"").Append(HtmlPage.Text(app.BundleId)).Append("\"><div class=\"title\">");
        if (app.OwnThumbnail is { } picture)
            html.Append("<img src=\"").Append(HtmlPage.Text(picture)).Append("\" alt=\"\" width=\"56\" height=\"56\" loading=\"lazy\">");
        else
            html.Append("<span class=\"no-picture\"></span>");
        // An app with an empty name is headed by its bundle id, so the card always has a title.
        html.Append("<div><h3>").Append(HtmlPage.Text(app.AppName.Length > 0 ? app.AppName : app.BundleId)).Append("</h3><p class=\"id\">")
            .Append(HtmlPage.Text(app.BundleId)).Append("</p></div></div>");
        html.Append("<table><thead><tr><th scope=\"col\">thumbnail</th><th scope=\"col\">impressions</th><th scope=\"col\">clicks</th><th scope=\"col\">click-through</th></tr></thead><tbody>");
        foreach (var kind in summary.Totals)
        {
            // The kind names need no encoding, as they come from AppSummary's own fixed list and
            // its "Both" row. The "0.0%" format multiplies by 100: 3 clicks on 40 impressions are
            // 0.075 and show as 7.5%. Without impressions the rate is null and a dash stands in.
            html.Append("<tr data-kind=\"").Append(kind.Name.ToLowerInvariant()).Append("\"><th scope=\"row\">").Append(kind.Name).Append("</th>")
                .Append(CultureInfo.InvariantCulture, $"<td class=\"impressions\">{kind.Impressions}</td><td class=\"clicks\">{kind.Clicks}</td>")
                .Append("<td class=\"rate\">").Append(kind.ClickThroughRate is { } rate ? rate.ToString("0.0%", CultureInfo.InvariantCulture) : "–").Append("</td></tr>");
        }
        // AppSummary fills in days without counts, so the chart gets its full ChartDays entries
        // and never an empty list.
        html.Append("</tbody></table>").Append(DailyChart.Render(summary.Days)).Append("</article>");
    }

    private static void Push(StringBuilder html, DashboardSources sources, AntiforgeryTokenSet tokens, IReadOnlyList<KeptNotification> kept, string? refusal)
    {
        html.Append("<section id=\"push\"><h2>Push channel</h2>");
        html.Append("<form class=\"post\" method=\"post\" action=\"").Append(MakersDashboard.NotificationsPath).Append("\">").Append(HtmlPage.FormCheck(tokens))
            .Append("<label for=\"push-app\">App</label><select id=\"push-app\" name=\"app\">");
        // The bundle id is both label and posted value; NotificationForm looks it up among the
        // feed's apps again, since a request need not come from this list.
        foreach (var app in sources.Feed.Entries)
            html.Append("<option value=\"").Append(HtmlPage.Text(app.BundleId)).Append("\">").Append(HtmlPage.Text(app.BundleId)).Append("</option>");
        html.Append("</select>")
            .Append(CultureInfo.InvariantCulture, $"<label for=\"push-body\">Text</label><textarea id=\"push-body\" name=\"body\" rows=\"2\" maxlength=\"{NotificationBody.MaxBodyLength}\" required></textarea>")
            .Append("<label for=\"push-data\">Data (a JSON object, optional)</label><input id=\"push-data\" name=\"data\" placeholder=\"{&quot;gift&quot;: &quot;coins&quot;}\">");
        if (refusal is not null) html.Append("<p class=\"refusal\" role=\"alert\">").Append(HtmlPage.Text(refusal)).Append("</p>");
        html.Append("<button type=\"submit\">Send</button></form>");
        html.Append(CultureInfo.InvariantCulture, $"<h3>Kept for {PushChannel.KeptFor.TotalMinutes:0} minutes</h3>");
        if (kept.Count == 0)
        {
            // This early return has to close the section itself, because the closing tag below
            // belongs to the table.
            html.Append("<p class=\"empty\">No notifications are kept now.</p></section>");
            return;
        }
        html.Append("<table class=\"notifications\"><thead><tr><th scope=\"col\">#</th><th scope=\"col\">posted (UTC)</th><th scope=\"col\">app</th><th scope=\"col\">text</th><th scope=\"col\">data</th></tr></thead><tbody>");
        foreach (var n in kept)
        {
            // Expects each kept notification to be a JSON object whose body, if present, is a
            // string or null; anything else throws here and the page is not rendered.
            using var doc = JsonDocument.Parse(n.Json);
            var root = doc.RootElement;
            var body = root.TryGetProperty("body", out var b) ? b.GetString() ?? "" : "";
            // Raw JSON text, so the maker sees the data as it is kept; it is encoded below like
            // the body.
            var data = root.TryGetProperty("data", out var d) ? d.GetRawText() : "";
            html.Append(CultureInfo.InvariantCulture, $"<tr data-id=\"{n.Id}\"><td>{n.Id}</td><td>{n.PostedUtc:yyyy-MM-dd HH:mm:ss}</td><td>")
                .Append(HtmlPage.Text(n.App)).Append("</td><td class=\"body\">").Append(HtmlPage.Text(body)).Append("</td><td class=\"data\"><code>")
                .Append(HtmlPage.Text(data)).Append("</code></td></tr>");
        }
        html.Append("</tbody></table></section>");
    }

    private static void Health(StringBuilder html, string store, bool answers, TimeSpan read, TimeSpan uptime)
    {
        // The read time is shown only when the store answers; otherwise the line says that it does
        // not.
        html.Append("<section id=\"health\"><h2>Server</h2><dl>")
            .Append("<dt>store</dt><dd class=\"store\">").Append(store)
            .Append(answers ? string.Create(CultureInfo.InvariantCulture, $", answering; this page's numbers read in {read.TotalMilliseconds:0.0} ms") : ", not answering")
            .Append("</dd>")
            .Append("<dt>up for</dt><dd class=\"uptime\">").Append(Uptime(uptime)).Append("</dd>")
            .Append("<dt>version</dt><dd class=\"version\">").Append(HtmlPage.Text(Version)).Append("</dd></dl></section>");
    }

    /// <summary>
    /// Shows the two largest units, cut off and not rounded: 49.5 hours give "2 d 1 h", 90 minutes
    /// "1 h 30 min" and 45 seconds "0 min 45 s". The casts take the whole total, while Hours,
    /// Minutes and Seconds hold just the remainder.
    /// </summary>
    private static string Uptime(TimeSpan up) =>
        up.TotalDays >= 1 ? $"{(int)up.TotalDays} d {up.Hours} h"
        : up.TotalHours >= 1 ? $"{(int)up.TotalHours} h {up.Minutes} min"
        : $"{(int)up.TotalMinutes} min {up.Seconds} s";

    private static string Version
    {
        get
        {
            var informational = typeof(DashboardPage).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
            // Cuts the build metadata after the plus sign, so "1.4.0+abc" shows as "1.4.0"; a
            // version without one stays whole.
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? informational : informational[..plus];
        }
    }
}
