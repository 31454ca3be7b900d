using Microsoft.Playwright;

namespace Vellowick.Server.Tests.Dashboard;

/// <summary>One headless system Chromium for one test class, kept off the network; each test takes its own context (cookies and all).</summary>
public sealed class Browser : IAsyncLifetime
{
    // Keep the browser from reaching out on its own: no updates, no sync, no first-run pages.
    private static readonly string[] Quiet = ["--disable-background-networking", "--disable-component-update", "--no-first-run", "--disable-sync"];

    private IPlaywright? playwright;
    private IBrowser? browser;

    public async Task InitializeAsync()
    {
        var path = SystemChromium.Path ?? throw new InvalidOperationException(
            $"CI=true needs the system Chromium: install the distribution's chromium package or set {SystemChromium.Setting}");
        playwright = await Playwright.CreateAsync();
        browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions { ExecutablePath = path, Headless = true, Args = Quiet });
    }

    public async Task<IBrowserContext> NewContext(int width, int height)
    {
        var context = await browser!.NewContextAsync(new BrowserNewContextOptions { ViewportSize = new ViewportSize { Width = width, Height = height } });
        // Four suites at once on a busy machine can keep a page from loading within the default 30 s.
        context.SetDefaultTimeout(90_000);
        context.SetDefaultNavigationTimeout(90_000);
        return context;
    }

    public async Task DisposeAsync()
    {
        if (browser is not null) await browser.CloseAsync();
        playwright?.Dispose();
    }
}
