using System.Text.Json;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Tests.Screens;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Services;

/// <summary>The analytics events file in the data folder, as a run of the real game leaves it.</summary>
public sealed class AnalyticsTests
{
    [Fact]
    public void The_analytics_file_has_no_byte_order_mark_and_every_line_is_json()
    {
        var dataDir = NewDataDir();
        var game = GameHarness.Start(dataDir: dataDir);
        game.Frames(10);
        Stop(game);
        Vellowick.Game.Scene.ProcessState.ResetForNewProcess();
        var bytes = File.ReadAllBytes(Path.Combine(dataDir, AnalyticsService.EventsFileName));
        Assert.NotEqual(0xEF, bytes[0]);
        foreach (var line in File.ReadAllLines(Path.Combine(dataDir, AnalyticsService.EventsFileName)))
            JsonDocument.Parse(line).Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void Every_scene_of_a_session_reaches_both_the_social_network_and_the_app_analytics()
    {
        var dataDir = NewDataDir();
        var game = GameHarness.Start(dataDir: dataDir);
        game.LoseByWideMisses();
        var page = UIGameOver.Instance!;
        Assert.True(page.SkipButton!.ActiveSelf, "no skip offer");
        game.TapOn(ScreenRig.Find(page.SkipButton, "SkipLevel"));
        game.Frames(2);
        game.WatchVideoToTheEnd();
        game.WaitForReload();
        Stop(game);
        Vellowick.Game.Scene.ProcessState.ResetForNewProcess();

        var sent = new List<(string? backend, string? name)>();
        foreach (var line in File.ReadAllLines(Path.Combine(dataDir, AnalyticsService.EventsFileName)))
        {
            using var entry = JsonDocument.Parse(line);
            sent.Add((entry.RootElement.GetProperty("backend").GetString(), entry.RootElement.GetProperty("event").GetString()));
        }
        foreach (var scene in new[] { "game_start", "menu_scene", "game_play_scene", "game_over_scene", "revival_scene" })
        foreach (var backend in new[] { "social", "app" })
            Assert.Contains((backend, scene), sent);
        Directory.Delete(dataDir, recursive: true);
    }
}
