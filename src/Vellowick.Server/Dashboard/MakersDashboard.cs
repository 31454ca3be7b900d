using System.Security.Claims;
using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.Extensions.FileProviders;

namespace Vellowick.Server.Dashboard;

/// <summary>
/// The maker's dashboard under <c>/dashboard</c>: a sign-in with the push token, then one page of counts,
/// charts, notifications and health. The session is a cookie (HttpOnly, SameSite=Strict, Secure over
/// HTTPS); every form carries an antiforgery token; only the sign-in form and its stylesheet are open.
/// </summary>
public static class MakersDashboard
{
    public const string Path = "/dashboard";
    public const string SignInPath = Path + "/sign-in";
    public const string SignOutPath = Path + "/sign-out";
    public const string NotificationsPath = Path + "/notifications";
    public const string StaticPath = Path + "/static";
    public const string SessionCookie = "vellowick-dashboard";
    public const string FormFieldName = "form-check";
    public const string KeysFolder = "dashboard-keys";
    public static readonly TimeSpan SessionLength = TimeSpan.FromHours(8);

    public static void AddServices(WebApplicationBuilder builder, ServerOptions options)
    {
        // Antiforgery and the session cookie are sealed with these keys, readable by the server's user only;
        // instances behind one address share a folder (Dashboard:KeysDir) so a session holds on all of them.
        var keys = System.IO.Path.GetFullPath(options.Configuration?["Dashboard:KeysDir"] is { Length: > 0 } set ? set : System.IO.Path.Combine(options.DataDir, KeysFolder));
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(keys);
        else Directory.CreateDirectory(keys, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        builder.Services.AddDataProtection().SetApplicationName("Vellowick.Server").PersistKeysToFileSystem(new DirectoryInfo(keys));
        builder.Logging.AddFilter("Microsoft.AspNetCore.DataProtection", LogLevel.Error);
        builder.Services.AddAntiforgery(o =>
        {
            o.FormFieldName = FormFieldName;
            o.Cookie.Name = "vellowick-dashboard-form";
            o.Cookie.Path = Path;
            o.Cookie.SameSite = SameSiteMode.Strict;
            o.Cookie.SecurePolicy = CookieSecurePolicy.SameAsRequest;
            o.SuppressXFrameOptionsHeader = true;
        });
        builder.Services.AddAuthentication(CookieAuthenticationDefaults.AuthenticationScheme).AddCookie(o =>
        {
            o.Cookie.Name = SessionCookie;
            o.Cookie.Path = Path;
            o.Cookie.HttpOnly = true;
            o.Cookie.SameSite = SameSiteMode.Strict;
            o.Cookie.SecurePolicy = CookieSecurePolicy.SameAsRequest;
            o.ExpireTimeSpan = SessionLength;
            o.SlidingExpiration = false;
            o.Events.OnRedirectToLogin = Refuse;
            o.Events.OnRedirectToAccessDenied = Refuse;
        });
        builder.Services.AddAuthorization();
    }

    public static void Map(WebApplication app, DashboardSources sources, string makerToken)
    {
        var token = new MakerToken(makerToken);
        // Only the dashboard's requests pay for its headers, files and session: the feed and the counts are the hot path.
        app.UseWhen(context => context.Request.Path.StartsWithSegments(Path), dashboard =>
        {
            dashboard.Use((context, next) =>
            {
                DashboardHeaders.Apply(context.Response);
                return next(context);
            });
            dashboard.UseStaticFiles(new StaticFileOptions
            {
                FileProvider = new PhysicalFileProvider(System.IO.Path.Combine(AppContext.BaseDirectory, "Dashboard", "Static")),
                RequestPath = StaticPath,
                OnPrepareResponse = file => file.Context.Response.Headers.CacheControl = "private, max-age=3600",
            });
            dashboard.UseAuthentication();
            dashboard.UseAuthorization();
            // The marks these leave tell the host they are placed, so it does not add them for every request too.
            foreach (var (key, value) in dashboard.Properties) ((IApplicationBuilder)app).Properties.TryAdd(key, value);
        });
        var started = sources.Clock.GetUtcNow();

        app.MapGet(SignInPath, (HttpContext context, IAntiforgery antiforgery) =>
            context.User.Identity?.IsAuthenticated == true ? Results.Redirect(Path) : Page(SignInPage.Render(antiforgery.GetAndStoreTokens(context), null), 200));
        app.MapPost(SignInPath, async (HttpContext context, IAntiforgery antiforgery) =>
        {
            if (!await antiforgery.IsRequestValidAsync(context)) return Expired();
            var form = await context.Request.ReadFormAsync();
            if (!token.Matches(form["token"].Count == 1 ? form["token"][0] : null))
                return Page(SignInPage.Render(antiforgery.GetAndStoreTokens(context), "That is not the server's token."), 401);
            var maker = new ClaimsPrincipal(new ClaimsIdentity([new Claim(ClaimTypes.Name, "maker")], CookieAuthenticationDefaults.AuthenticationScheme));
            await context.SignInAsync(maker);
            return Results.Redirect(Path, permanent: false, preserveMethod: false);
        }).RequireRateLimiting(ServerHost.PushLimit);
        app.MapPost(SignOutPath, async (HttpContext context, IAntiforgery antiforgery) =>
        {
            if (!await antiforgery.IsRequestValidAsync(context)) return Expired();
            await context.SignOutAsync();
            return Results.Redirect(SignInPath);
        }).RequireAuthorization();
        app.MapGet(Path, async (HttpContext context, IAntiforgery antiforgery) =>
            Page(await DashboardPage.RenderAsync(sources, antiforgery.GetAndStoreTokens(context), started, null, context.RequestAborted), 200)).RequireAuthorization();
        app.MapPost(NotificationsPath, async (HttpContext context, IAntiforgery antiforgery) =>
        {
            if (!await antiforgery.IsRequestValidAsync(context)) return Expired();
            var form = await context.Request.ReadFormAsync();
            var reason = await NotificationForm.TryPostAsync(form, sources, context.RequestAborted);
            return reason is null
                ? Results.Redirect(Path + "#push")
                : Page(await DashboardPage.RenderAsync(sources, antiforgery.GetAndStoreTokens(context), started, reason, context.RequestAborted), 400);
        }).RequireAuthorization();
    }

    private static IResult Page(string html, int status) => Results.Content(html, "text/html; charset=utf-8", statusCode: status);

    private static IResult Expired() => Results.Text("the form is out of date; load the page again", statusCode: 400);

    // The page itself sends a browser to the sign-in; anything else without the session is simply refused.
    private static Task Refuse(RedirectContext<CookieAuthenticationOptions> context)
    {
        var request = context.Request;
        if (HttpMethods.IsGet(request.Method) && request.Path == Path)
        {
            context.Response.Redirect(SignInPath);
            return Task.CompletedTask;
        }
        context.Response.StatusCode = StatusCodes.Status401Unauthorized;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync("sign in at " + SignInPath + " first");
    }
}
