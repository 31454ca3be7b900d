using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Tests.Services;
using static Vellowick.Game.Tests.Services.PromotionRig;

namespace Vellowick.Game.Tests.Screens;

/// <summary>What the player hears of through the notices: links that would not open, pushes, achievements.</summary>
public sealed class NoticeTests
{
    [Fact]
    public void A_link_that_cannot_be_opened_says_so_and_leaves_its_address_on_the_clipboard()
    {
        var launcher = UrlOpener.Launcher;
        UrlOpener.Launcher = _ => false;
        try
        {
            using var game = GameHarness.Start();
            game.SettleHomePage();
            Assert.Empty(game.Notices);
            game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/More/Button"));
            game.Frames(3);
            Assert.Equal(new[] { LinkFailure.Copied }, game.Notices);
            Assert.Equal(StoreLinks.Current.DeveloperPage, Clipboard.Text);

            // Gone by itself a little later, and a second failure says it again.
            game.Seconds(UIToast.ShownSeconds + ToastRow.FadeSeconds + 0.2f);
            Assert.Empty(game.Notices);
            UIMenu.Instance!.ToggleSettingsButton();
            game.Seconds(1f);
            game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/SettingsRow/Like/Button"));
            game.Frames(3);
            Assert.Equal(new[] { LinkFailure.Copied }, game.Notices);
            Assert.Equal(StoreLinks.Current.SocialPage, Clipboard.Text);
        }
        finally
        {
            UrlOpener.Launcher = launcher;
        }
    }

    [Fact]
    public void An_address_refused_as_unsafe_is_told_but_not_copied()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        Assert.False(UrlOpener.Open("file:///etc/passwd"));
        Assert.Equal(new[] { LinkFailure.Refused }, game.Notices);
        Assert.Equal("", Clipboard.Text);
    }

    [Fact]
    public void A_push_posted_to_the_server_shows_its_text_while_the_game_has_focus()
    {
        using var server = new PromotionServer();
        using var game = GameHarness.Start(settings: server.PushSettings);
        game.SettleHomePage();
        server.PostNotification(CrossPromotion.BundleId, """{"body": "Double coins all weekend!"}""");
        Assert.True(Pump(game, () => game.Notices.Contains("Double coins all weekend!"), 10f), string.Join(" | ", game.Notices));
    }

    [Fact]
    public void Notices_stack_newest_first_and_a_long_or_many_lined_text_is_cut_to_one_line()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        UIToast.Show("first");
        game.Frames(2);
        UIToast.Show("second\nline");
        game.Frames(2);
        UIToast.Show(new string('x', 400));
        game.Frames(2);
        var shown = game.Notices;
        Assert.Equal(3, shown.Length);
        Assert.Equal(UIToast.MaxLength, shown[0].Length);
        Assert.EndsWith("…", shown[0]);
        Assert.Equal(new[] { "second line", "first" }, shown[1..]);

        // A fourth takes the place of the oldest; the same text again is renewed, not doubled.
        UIToast.Show("fourth");
        UIToast.Show("fourth");
        game.Frames(2);
        Assert.Equal(new[] { "fourth", new string('x', UIToast.MaxLength - 1) + "…", "second line" }, game.Notices);
    }

    [Fact]
    public void A_new_achievement_names_itself_once_and_one_already_held_says_nothing()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        Assert.True(SocialService.Client.IsSignedIn);
        ScoreManager.Score = 60;
        ScoreManager.SetBestScore(PopUp.Nothing);
        game.Frames(3);
        Assert.Equal(new[] { SocialService.UnlockedLead + "Best score 50", SocialService.UnlockedLead + "Best score 5" }, game.Notices);
        game.Seconds(UIToast.ShownSeconds + 1f);
        SocialService.SetScore(60);
        game.Frames(3);
        Assert.Empty(game.Notices);
    }

    /// <summary>Two held and one timed notice on screen: each row is whole on the view, the rows do not overlap, and no button a tap could reach lies under any.</summary>
    private static void AssertClearOfButtons(GameHarness game, string where)
    {
        game.Frames(2);
        var rows = UIToast.Instance!.Rows.Where(r => r.SceneObject.ActiveInHierarchy).Select(r => ScreenBands.Of(RectTransform.Of(r.SceneObject))).ToArray();
        Assert.Equal(3, rows.Length);
        var buttons = new List<Button>();
        ReachableButtons.Collect(buttons);
        for (var i = 0; i < rows.Length; i++)
        {
            Assert.True(ScreenBands.Inside(rows[i], ScreenBands.View), $"{where}: row {rows[i]} leaves the view");
            for (var j = i + 1; j < rows.Length; j++) Assert.False(ScreenBands.Overlap(rows[i], rows[j]), $"{where}: rows {rows[i]} and {rows[j]} overlap");
            foreach (var button in buttons)
            {
                var rect = ScreenBands.Of(RectTransform.Of(button.SceneObject));
                Assert.False(ScreenBands.Overlap(rows[i], rect), $"{where}: the notice at {rows[i]} covers {button.SceneObject.Name} at {rect}");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the maker's server set: the home page has DAILY too
    public void Notices_on_the_home_page_and_in_play_keep_clear_of_every_button_and_of_each_other(bool daily)
    {
        using var rig = daily ? new Services.DailyRig() : null;
        using var game = rig is null ? GameHarness.Start() : GameHarness.Start(dataDir: rig.PlayerFolder("notices"), settings: rig.Settings);
        game.SettleHomePage();
        Assert.Equal(daily, ScreenRig.HomePage.FindChild("Top/Daily") is { ActiveInHierarchy: true });
        UIToast.Hold("a", "A lasting problem");
        UIToast.Hold("b", "Another lasting problem, long enough to need a second line on the strip, so that the row grows");
        UIToast.Show("Something just happened");
        AssertClearOfButtons(game, "home");
        var onHome = new List<Button>();
        ReachableButtons.Collect(onHome);
        Assert.True(onHome.Count >= 8, "the home page's buttons were not all there to check");
        var held = game.Notices;
        Assert.Equal("Something just happened", held[^1]); // held ones keep their place above the timed

        game.StartPlay();
        AssertClearOfButtons(game, "play");

        UIToast.Release("a");
        UIToast.Release("b");
        game.Seconds(UIToast.ShownSeconds + 1f);
        Assert.Empty(game.Notices);
    }

    [Fact]
    public void A_text_of_the_longest_length_is_kept_whole()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var longest = new string('y', UIToast.MaxLength);
        UIToast.Show(longest);
        game.Frames(1);
        Assert.Equal(new[] { longest }, game.Notices);
    }
}
