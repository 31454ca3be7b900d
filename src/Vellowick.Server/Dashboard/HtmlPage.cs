using System.Text;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Antiforgery;

namespace Vellowick.Server.Dashboard;

/// <summary>The frame every dashboard page shares; every text that came from outside goes through <see cref="Text"/>.</summary>
public static class HtmlPage
{
    public static StringBuilder Begin(string title)
    {
        var html = new StringBuilder(32 * 1024);
        html.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<title>").Append(Text(title)).Append("</title>")
            .Append("<link rel=\"stylesheet\" href=\"").Append(MakersDashboard.StaticPath).Append("/dashboard.css\">")
            .Append("<link rel=\"icon\" type=\"image/svg+xml\" href=\"").Append(MakersDashboard.StaticPath).Append("/icon.svg\">")
            .Append("</head><body>");
        return html;
    }

    public static string End(StringBuilder html) => html.Append("</body></html>").ToString();

    public static string Text(string text) => HtmlEncoder.Default.Encode(text);

    /// <summary>The hidden field that proves a form was sent from a page of this server.</summary>
    public static string FormCheck(AntiforgeryTokenSet tokens) =>
        $"<input type=\"hidden\" name=\"{Text(tokens.FormFieldName)}\" value=\"{Text(tokens.RequestToken ?? "")}\">";
}
