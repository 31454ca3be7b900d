using System;
using Vellowick.Clients.OsBridge;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Tests.App;

/// <summary>settings.json is read field by field: whatever it holds, the game starts, and only what is wrong is logged and left at its default.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string[]> Hostile => new()
    {
        { "[1, 2]", new[] { "the top level is not an object" } },
        { "\"links\"", new[] { "the top level is not an object" } },
        { "{\"links\": ", new[] { "is not JSON" } },
        { "\u00ff\u00fe garbage", new[] { "is not JSON" } },
        { "{\"links\": [\"https://a.example\"]}", new[] { "links must be an object" } },
        { "{\"ads\": {\"loadSeconds\": \"fast\"}}", new[] { "ads.loadSeconds must be a number from 0 to 60; keeping 0.5" } },
        { "{\"ads\": {\"failureRate\": 2}}", new[] { "ads.failureRate must be a number from 0 to 1" } },
        { "{\"ads\": {\"seed\": 1.5}}", new[] { "ads.seed must be a whole number" } },
        { "{\"ads\": {\"seed\": 99999999999}}", new[] { "ads.seed must be a whole number" } },
        { "{\"ads\": {\"bannerId\": \"a/../b\"}}", new[] { "ads.bannerId must be an id" } },
        { "{\"links\": {\"appStorePage\": \"javascript:alert(1)\"}}", new[] { "links.appStorePage must be an http or https address" } },
        { "{\"links\": {\"socialPage\": null}}", new[] { "links.socialPage must be an http or https address" } },
        { "{\"promotion\": {\"server\": \"http://127.0.0.1:9/?q=1\"}}", new[] { "promotion.server must be an http or https base address" } },
        { "{\"promotion\": {\"server\": \"file:///etc\"}}", new[] { "promotion.server must be" } },
        { "{\"daily\": {\"server\": \"http://user:pw@127.0.0.1:9\"}}", new[] { "daily.server must be an http or https base address" } },
        { "{\"gamesService\": {\"reachable\": \"no\"}}", new[] { "gamesService.reachable must be true or false; keeping true" } },
        { "{\"gamesService\": {\"achievementIds\": [\"a\", \"b\"]}}", new[] { "gamesService.achievementIds must be a list of 7 ids" } },
        { "{\"push\": {\"appId\": \"\"}}", new[] { "push.appId must be an id" } },
        { "{\"sharing\": {\"permission\": \"maybe\"}}", new[] { "sharing.permission must be one of \"granted\", \"refused\", \"deniedForever\"" } },
        { "{\"sharing\": {\"permission\": \"DeniedForever\"}}", new[] { "sharing.permission must be one of" } },
        { "{\"promotion\": {\"installed\": \"com.zentavo.coincatch\"}}", new[] { "promotion.installed must be a list of at most 100 ids" } },
        { "{\"promotion\": {\"installed\": [\"com.zentavo.coincatch\", \"../x\"]}}", new[] { "promotion.installed must be a list of at most 100 ids" } },
        { "{\"promotion\": {\"installed\": [" + string.Join(", ", Enumerable.Repeat("\"a\"", 101)) + "]}}", new[] { "promotion.installed must be a list of at most 100 ids" } },
        { "{\"play\": {\"slowMotion\": \"off\"}}", new[] { "play.slowMotion must be true or false; keeping true" } },
        { "{\"graphics\": {\"quality\": \"ultra\"}}", new[] { "graphics.quality must be one of \"high\", \"low\", \"auto\"; keeping \"high\"" } },
        { "{\"graphics\": {\"quality\": \"Low\"}}", new[] { "graphics.quality must be one of" } },
        { "{\"graphics\": {\"renderScale\": \"half\"}}", new[] { "graphics.renderScale must be a number (held from 0.5 to 1); keeping 1" } },
        { "{\"graphics\": {\"renderScale\": null}}", new[] { "graphics.renderScale must be a number" } },
        { "{\"colour\": \"blue\", \"ads\": {\"speed\": 3}}", new[] { "unknown field colour", "unknown field ads.speed" } },
        { "{\"x\\u0001\\ny\": 1}", new[] { "unknown field x??y;" } },
        { "{\"ads\": {\"seed\": \"3\"}}", new[] { "ads.seed must be a whole number" } },
        { "{\"ads\": {\"rewardedId\": \"" + new string('r', 101) + "\"}}", new[] { "ads.rewardedId must be an id of 1 to 100" } },
        { "{\"links\": {\"developerPage\": \"ftp://example.com/dev\"}}", new[] { "links.developerPage must be an http or https address" } },
        { "{\"links\": {\"developerPage\": \"https://example.com/" + new string('d', 2000) + "\"}}", new[] { "links.developerPage must be" } },
        { "{\"gamesService\": {\"achievementIds\": [\"a\", \"b\", \"c\", \"d\", \"e\", \"f\", 7]}}", new[] { "gamesService.achievementIds must be a list of 7 ids" } },
        { "{\"link\": 5}", new[] { "unknown field link;" } },
        { "{\"" + new string('n', 80) + "\": 5}", new[] { "unknown field " + new string('n', 60) + "…; ignored" } },
        { "{\"promotion\": {\"server\": \"\"}, \"sharing\": {\"permission\": \"granted\"}}", new string[0] },
        { "{\"a\": {\"b\": {\"c\": {\"d\": {\"e\": {\"f\": {\"g\": {\"h\": {\"i\": 1}}}}}}}}}", new[] { "is not JSON" } },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_settings_file_gives_one_log_line_per_fault_and_the_defaults(string text, string[] logged)
    {
        File.WriteAllText(Path.Combine(folder, Settings.FileName), text);
        Log.ClearRecent();
        var settings = SettingsFile.Load(folder);
        Assert.Equal(Settings.Defaults, settings);
        var lines = Log.Recent.Where(l => l.StartsWith(Settings.FileName, StringComparison.Ordinal)).ToList();
        Assert.Equal(logged.Length, lines.Count);
        for (var i = 0; i < logged.Length; i++) Assert.Contains(logged[i], lines[i]);
        Assert.All(lines, l => Assert.DoesNotContain("\n", l));
    }

    [Fact]
    public void A_good_field_beside_bad_ones_is_still_taken()
    {
        File.WriteAllText(Path.Combine(folder, Settings.FileName), """
            {"ads": {"loadSeconds": "x", "videoSeconds": 2, "bannerId": "my-banner"},
             "promotion": {"server": "http://127.0.0.1:8080/", "installed": ["com.zentavo.coincatch", "com.zentavo.starbowler"]},
             "gamesService": {"reachable": false, "leaderboardId": "best", "achievementIds": ["a1","a2","a3","a4","a5","a6","a7"]},
             "push": {"appId": "com.example.game", "server": "https://push.example"},
             "sharing": {"permission": "refused"},
             "links": {"developerPage": "https://example.com/dev"}}
            """);
        var s = SettingsFile.Load(folder);
        Assert.Equal(Settings.Defaults.Ads.LoadSeconds, s.Ads.LoadSeconds);
        Assert.Equal(2f, s.Ads.VideoSeconds);
        Assert.Equal("my-banner", s.AdUnits.Banner);
        Assert.Equal("http://127.0.0.1:8080", s.Promotion.Server);
        Assert.Equal(["com.zentavo.coincatch", "com.zentavo.starbowler"], s.Promotion.Installed);
        Assert.False(s.GamesService.Reachable);
        Assert.Equal("best", s.GamesService.LeaderboardId);
        Assert.Equal("a7", s.GamesService.AchievementIds[6]);
        Assert.Equal(("com.example.game", "https://push.example"), (s.Push.AppId, s.Push.Server));
        Assert.Equal(PermissionAnswer.DeniedOnce, s.Sharing.Answer);
        Assert.Equal("https://example.com/dev", s.Links.DeveloperPage);
        Assert.Equal(Settings.Defaults.Links.AppStorePage, s.Links.AppStorePage);
    }

    [Theory]
    [InlineData("ads.loadSeconds", "0")]
    [InlineData("ads.loadSeconds", "60")]
    [InlineData("ads.failureRate", "1")]
    [InlineData("ads.videoSeconds", "0.5")]
    [InlineData("ads.interstitialId", "\"" + "i" + "\"")]
    [InlineData("ads.seed", "-7")]
    public void A_value_at_the_edge_of_its_range_is_taken(string name, string json)
    {
        var (section, field) = (name.Split('.')[0], name.Split('.')[1]);
        File.WriteAllText(Path.Combine(folder, Settings.FileName), $"{{\"{section}\": {{\"{field}\": {json}}}}}");
        Log.ClearRecent();
        var loaded = SettingsFile.Load(folder);
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith(Settings.FileName, StringComparison.Ordinal));
        Assert.NotEqual(SettingFields.Find(name)!.Show(Settings.Defaults), SettingFields.Find(name)!.Show(loaded));
    }

    [Theory]
    [InlineData("0.75", 0.75f, null)]
    [InlineData("0.5", 0.5f, null)]
    [InlineData("1", 1f, null)]
    [InlineData("0.2", 0.5f, "graphics.renderScale 0.2 is outside 0.5 to 1; using 0.5")]
    [InlineData("-3", 0.5f, "graphics.renderScale -3 is outside 0.5 to 1; using 0.5")]
    [InlineData("2", 1f, "graphics.renderScale 2 is outside 0.5 to 1; using 1")]
    [InlineData("1e30", 1f, "graphics.renderScale 1E+30 is outside 0.5 to 1; using 1")]
    public void A_render_scale_outside_its_range_is_held_inside_it_with_one_log_line(string json, float taken, string? logged)
    {
        File.WriteAllText(Path.Combine(folder, Settings.FileName), $"{{\"graphics\": {{\"renderScale\": {json}}}}}");
        Log.ClearRecent();
        Assert.Equal(taken, SettingsFile.Load(folder).Graphics.RenderScale);
        var lines = Log.Recent.Where(l => l.StartsWith(Settings.FileName, StringComparison.Ordinal)).ToList();
        Assert.Equal(logged is null ? [] : [$"{Settings.FileName}: {logged}"], lines);
    }

    [Fact]
    public async Task Only_a_small_regular_file_is_read()
    {
        var path = Path.Combine(folder, Settings.FileName);
        File.WriteAllText(path, "{\"links\": {}, \"pad\": \"" + new string(' ', SettingsFile.MaxBytes) + "\"}");
        Log.ClearRecent();
        Assert.Equal(Settings.Defaults, SettingsFile.Load(folder));
        Assert.Contains(Log.Recent, l => l.Contains("is larger than"));

        File.Delete(path);
        Directory.CreateDirectory(path);
        Assert.Equal(Settings.Defaults, SettingsFile.Load(folder));
        Assert.Contains(Log.Recent, l => l.Contains("is a folder"));
        Directory.Delete(path);

        if (OperatingSystem.IsWindows()) return;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        // A pipe with no writer would block a plain read for ever.
        var load = Task.Run(() => SettingsFile.Load(folder));
        Assert.Equal(Settings.Defaults, await load.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.Contains(Log.Recent, l => l.Contains("is not a regular file"));
    }

    [Fact]
    public void The_game_starts_and_plays_with_a_settings_file_that_is_not_an_object()
    {
        using var game = GameHarness.Start(settings: "[\"not\", \"settings\"]");
        game.Frames(30);
        Assert.Equal("home", game.Page);
        Assert.Contains(Log.Recent, l => l.Contains("the top level is not an object"));
    }
}
