namespace Vellowick.Server.Dashboard;

/// <summary>
/// The headers every dashboard answer carries. The pages run no script at all and load only their own
/// stylesheet and the server's pictures, so the policy can forbid everything else.
/// </summary>
public static class DashboardHeaders
{
    public const string ContentSecurityPolicy =
        "default-src 'none'; style-src 'self'; img-src 'self'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";

    public static void Apply(HttpResponse response)
    {
        var headers = response.Headers;
        headers.ContentSecurityPolicy = ContentSecurityPolicy;
        headers.XContentTypeOptions = "nosniff";
        headers["Referrer-Policy"] = "no-referrer";
        headers.XFrameOptions = "DENY";
        // Set last, so the stylesheet's own caching and antiforgery's (which warns about any earlier value) stand.
        response.OnStarting(() =>
        {
            if (string.IsNullOrEmpty(headers.CacheControl)) headers.CacheControl = "no-store";
            return Task.CompletedTask;
        });
    }
}
