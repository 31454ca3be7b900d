using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Tests.Platform;

public class UrlOpenerTests : IDisposable
{
    private readonly Func<string, bool> original = UrlOpener.Launcher;
    private readonly List<string> launched = new();

    public UrlOpenerTests() => UrlOpener.Launcher = address => { launched.Add(address); return true; };

    public void Dispose() => UrlOpener.Launcher = original;

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.example")]
    [InlineData("/relative/path")]
    [InlineData("example.com/x")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_but_an_absolute_web_address_is_refused_with_a_log_line(string? url)
    {
        Assert.False(UrlOpener.Open(url));
        Assert.Empty(launched);
        Assert.True(Log.Contains($"Refused to open \"{url}\""));
    }

    [Theory]
    [InlineData("https://example.com/x", "https://example.com/x")]
    [InlineData("http://127.0.0.1:8080/store?id=a b", "http://127.0.0.1:8080/store?id=a%20b")]
    [InlineData("HTTPS://Example.com/Path\" --new-window", "https://example.com/Path%22%20--new-window")]
    public void A_web_address_is_handed_to_the_opener_as_one_normalised_argument(string url, string handed)
    {
        Assert.True(UrlOpener.Open(url));
        Assert.Equal(new[] { handed }, launched);
    }
}
