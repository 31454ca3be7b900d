using Vellowick.Server.Storage;
using Vellowick.Server.Feed;

namespace Vellowick.Server.Dashboard;

/// <summary>One app's numbers on the dashboard: totals per thumbnail kind with their click-through rates, and the days of the chart.</summary>
public sealed class AppSummary
{
    public const int ChartDays = 30;

    /// <summary>Each thumbnail kind with the impression and click counts that belong to it.</summary>
    public static readonly IReadOnlyList<(string Name, string Impressions, string Clicks)> Kinds =
    [
        ("Image", "thumbnail_img_impressions", "thumbnail_image_clicks"),
        ("Video", "thumbnail_video_impressions", "thumbnail_video_clicks"),
    ];

    private AppSummary(FeedApp app, IReadOnlyList<KindTotals> totals, IReadOnlyList<ChartDay> days)
    {
        App = app;
        Totals = totals;
        Days = days;
    }

    public FeedApp App { get; }
    /// <summary>Each kind of <see cref="Kinds"/>, then both together.</summary>
    public IReadOnlyList<KindTotals> Totals { get; }

    /// <summary>The last <see cref="ChartDays"/> days, oldest first, today last; a day without counts is there with zeros.</summary>
    public IReadOnlyList<ChartDay> Days { get; }

    public static AppSummary For(FeedApp app, IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>> counts, IEnumerable<DailyCount> rows, DateOnly today)
    {
        var own = counts.TryGetValue(app.BundleId, out var kinds) ? kinds : new Dictionary<string, long>();
        var totals = Kinds.Select(k => new KindTotals(k.Name, own.GetValueOrDefault(k.Impressions), own.GetValueOrDefault(k.Clicks))).ToList();
        totals.Add(new KindTotals("Both", totals.Sum(t => t.Impressions), totals.Sum(t => t.Clicks)));
        var first = today.AddDays(1 - ChartDays);
        var impressions = new long[ChartDays];
        var clicks = new long[ChartDays];
        foreach (var row in rows)
        {
            var index = row.Day.DayNumber - first.DayNumber;
            if (row.App != app.BundleId || index is < 0 or >= ChartDays) continue;
            if (Kinds.Any(k => k.Impressions == row.Kind)) impressions[index] += row.Count;
            else if (Kinds.Any(k => k.Clicks == row.Kind)) clicks[index] += row.Count;
        }
        var days = Enumerable.Range(0, ChartDays).Select(i => new ChartDay(first.AddDays(i), impressions[i], clicks[i])).ToList();
        return new AppSummary(app, totals, days);
    }
}

/// <summary>One thumbnail kind's totals.</summary>
public sealed record KindTotals(string Name, long Impressions, long Clicks)
{
    /// <summary>Clicks per impression, or none before the first impression.</summary>
    public double? ClickThroughRate => Impressions > 0 ? (double)Clicks / Impressions : null;
}

/// <summary>One day of an app's chart: every impression and every click, of both kinds.</summary>
public sealed record ChartDay(DateOnly Day, long Impressions, long Clicks);
