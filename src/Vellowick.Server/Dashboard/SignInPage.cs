/*
 * Builds the sign-in form's HTML as one string between HtmlPage's shared beginning and end. The
 * form posts the typed token, along with the form check made from the antiforgery tokens, to
 * MakersDashboard.SignInPath.
 */
using Microsoft.AspNetCore.Antiforgery;

namespace Vellowick.Server.Dashboard;

/// <summary>The sign-in form: the server's push token, and nothing else about the server.</summary>
public static class SignInPage
{
    public static string Render(AntiforgeryTokenSet tokens, string? refusal)
    {
        var html = HtmlPage.Begin("Vellowick · sign in");
        html.Append("<main class=\"sign-in\"><h1>Vellowick dashboard</h1>")
            .Append("<form method=\"post\" action=\"").Append(MakersDashboard.SignInPath).Append("\">")
            .Append(HtmlPage.FormCheck(tokens))
            .Append("<label for=\"token\">The server's push token</label>")
            .Append("<input id=\"token\" name=\"token\" type=\"password\" autocomplete=\"current-password\" required autofocus>");
        // The refusal goes through HtmlPage.Text before it enters the markup; null leaves the
        // paragraph out.
        if (refusal is not null) html.Append("<p class=\"refusal\" role=\"alert\">").Append(HtmlPage.Text(refusal)).Append("</p>");
        html.Append("<button type=\"submit\">Sign in</button></form></main>");
        return HtmlPage.End(html);
    }
}
