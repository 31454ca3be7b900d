/*
 * Builds the chart as one SVG string, with Render drawing the frame and calling Panel once per
 * series into the same StringBuilder. Positions come from the shared constants, in viewBox units
 * rather than pixels. The list must hold at least one day, oldest first, because the first gives
 * the left date label and the last is marked as today.
 */
using System.Globalization;
using System.Text;

namespace Vellowick.Server.Dashboard;

/// <summary>
/// An app's last days as an SVG drawn here: impressions above, clicks below, each on its own scale, a
/// point per day with its numbers as the point's title. No script and no chart library: the page stays
/// small, works offline and passes a policy that forbids scripts.
/// </summary>
public static class DailyChart
{
    private const double Width = 320, Left = 30, Right = 8, PanelHeight = 44, PanelGap = 26, Top = 16;

    public static string Render(IReadOnlyList<ChartDay> days)
    {
        var svg = new StringBuilder(8 * 1024);
        // The last 20 units hold the date labels: 16 + 2 * 44 + 26 + 20 = 150, which puts their
        // baseline at 146.
        var height = Top + 2 * PanelHeight + PanelGap + 20;
        svg.Append(CultureInfo.InvariantCulture, $"<svg class=\"chart\" viewBox=\"0 0 {Width} {height}\" role=\"img\" aria-label=\"Impressions and clicks per day, last {days.Count} days\">");
        Panel(svg, days, "impressions", Top, d => d.Impressions);
        Panel(svg, days, "clicks", Top + PanelHeight + PanelGap, d => d.Clicks);
        var bottom = height - 4;
        svg.Append(CultureInfo.InvariantCulture, $"<text class=\"axis\" x=\"{Left}\" y=\"{bottom}\">{Day(days[0].Day)}</text>");
        svg.Append(CultureInfo.InvariantCulture, $"<text class=\"axis end\" x=\"{Width - Right}\" y=\"{bottom}\">today</text>");
        svg.Append("</svg>");
        return svg.ToString();
    }

    private static void Panel(StringBuilder svg, IReadOnlyList<ChartDay> days, string series, double top, Func<ChartDay, long> value)
    {
        // At least 1, so a panel without counts gets a flat line on its baseline instead of a
        // division by zero.
        var max = Math.Max(1, days.Max(value));
        var baseline = top + PanelHeight;
        svg.Append(CultureInfo.InvariantCulture, $"<g class=\"{series}\"><text class=\"label\" x=\"{Left}\" y=\"{top - 5}\">{series} per day</text>");
        svg.Append(CultureInfo.InvariantCulture, $"<text class=\"axis end\" x=\"{Left - 4}\" y=\"{top + 4}\">{max}</text>");
        svg.Append(CultureInfo.InvariantCulture, $"<text class=\"axis end\" x=\"{Left - 4}\" y=\"{baseline}\">0</text>");
        svg.Append(CultureInfo.InvariantCulture, $"<line class=\"base\" x1=\"{Left}\" y1=\"{baseline}\" x2=\"{Width - Right}\" y2=\"{baseline}\"/>");
        var points = new StringBuilder();
        var dots = new StringBuilder();
        for (var i = 0; i < days.Count; i++)
        {
            // Spreads the days over the 282 units between the margins: of 30 days the first lands
            // at 30 and the last at 312. A single day divides by 1 and stays at the left edge.
            var x = Left + i * (Width - Left - Right) / Math.Max(1, days.Count - 1);
            // SVG's y grows downwards, so the height is taken off the baseline. PanelHeight is a
            // double, which keeps the fraction: with a maximum of 40, a count of 10 stands 11
            // units up.
            var y = baseline - value(days[i]) * PanelHeight / max;
            points.Append(CultureInfo.InvariantCulture, $"{x:0.#},{y:0.#} ");
            var today = i == days.Count - 1 ? " today" : "";
            dots.Append(CultureInfo.InvariantCulture,
                $"<circle class=\"dot{today}\" data-day=\"{Day(days[i].Day)}\" data-count=\"{value(days[i])}\" cx=\"{x:0.#}\" cy=\"{y:0.#}\" r=\"{(today.Length > 0 ? 3.5 : 2.2)}\"><title>{Day(days[i].Day)}: {value(days[i])} {series}</title></circle>");
        }
        // The dots go in after the line, since SVG paints later elements on top.
        svg.Append("<polyline class=\"line\" points=\"").Append(points.ToString().TrimEnd()).Append("\"/>").Append(dots).Append("</g>");
    }

    private static string Day(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
