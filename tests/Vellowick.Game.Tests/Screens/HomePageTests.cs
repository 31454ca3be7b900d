using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Audio;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;

namespace Vellowick.Game.Tests.Screens;

public sealed class HomePageTests
{
    [Fact]
    public void A_fresh_install_shows_level_1()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        Assert.Equal("Lvl. 1", UIMenu.Instance!.CurrentLevel.Value);
    }

    [Fact]
    public void The_settings_switch_slides_the_rows_and_ignores_taps_while_sliding()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        var menu = UIMenu.Instance!;
        var menuRow = menu.MenuButtons!;
        var settingsRow = menu.SettingsMoreButton!;
        Assert.False(settingsRow.ActiveSelf);

        menu.ToggleSettingsButton();
        Assert.True(settingsRow.ActiveSelf);
        var lowest = 0f;
        for (var i = 0; i < 20; i++)
        {
            game.Frames(1);
            lowest = MathF.Min(lowest, menuRow.Transform.LocalPosition.X);
        }
        Assert.Equal(-20f, lowest, 2); // the nudge back before the slide
        menu.ToggleSettingsButton(); // ignored: a slide is running
        var highest = -600f;
        for (var i = 0; i < 40 && menu.IsTogglingSettingsButton; i++)
        {
            game.Frames(1);
            highest = MathF.Max(highest, settingsRow.Transform.LocalPosition.X);
        }
        Assert.False(menu.IsTogglingSettingsButton);
        Assert.Equal(20f, highest, 2); // the overshoot before it settles
        Assert.False(menuRow.ActiveSelf);
        game.Seconds(0.35f);
        Assert.Equal(0f, settingsRow.Transform.LocalPosition.X, 2);
        Assert.Equal(600f, menuRow.Transform.LocalPosition.X, 2);

        game.TapOn(ScreenRig.Find(settingsRow, "Done/Button"));
        game.Seconds(1f);
        Assert.True(menuRow.ActiveSelf);
        Assert.False(settingsRow.ActiveSelf);
        Assert.Equal(0f, menuRow.Transform.LocalPosition.X, 2);
        Assert.Equal(-600f, settingsRow.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void The_instant_settings_switch_swaps_the_button_for_the_row_and_back()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var menu = UIMenu.Instance!;
        menu.SettingsButton = menu.MenuButtons;
        var buttons = ScreenRig.HomePage.GetComponent<UIButton>()!;
        buttons.Settings();
        Assert.False(menu.MenuButtons!.ActiveSelf);
        Assert.True(menu.SettingsMoreButton!.ActiveSelf);
        buttons.CloseSettingsButton();
        Assert.True(menu.MenuButtons.ActiveSelf);
        Assert.False(menu.SettingsMoreButton.ActiveSelf);
    }

    [Fact]
    public void After_a_restart_with_the_sound_switched_off_the_speaker_icon_shows_off_from_the_first_look()
    {
        var kept = Path.Combine(Path.GetTempPath(), "vellowick-restart-" + Guid.NewGuid().ToString("N"));
        using (var first = GameHarness.Start())
        {
            first.SettleHomePage();
            UIMenu.Instance!.ToggleSettingsButton();
            first.Seconds(1f);
            first.TapOn(ScreenRig.Find(UIMenu.Instance.SettingsMoreButton!, "Sound/Button"));
            first.Frames(3);
            Assert.False(SoundManager.IsSound);
            Directory.CreateDirectory(kept);
            File.Copy(Path.Combine(first.DataDir, "preferences.json"), Path.Combine(kept, "preferences.json"));
        }

        using var game = GameHarness.Start(dataDir: kept);
        game.SettleHomePage();
        Assert.False(SoundManager.IsSound);
        var menu = UIMenu.Instance!;
        var icon = ScreenRig.Find(menu.SettingsMoreButton!, "Sound/Button/Icon").GetComponent<Image>()!;
        Assert.Same(Sprites.IconSpeakerOff, icon.Sprite);
        menu.ToggleSettingsButton();
        game.Frames(1);
        Assert.Same(Sprites.IconSpeakerOff, icon.Sprite);
    }

    [Fact]
    public void The_sound_button_switches_the_sound_and_its_speaker_icon()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        var menu = UIMenu.Instance!;
        menu.ToggleSettingsButton();
        game.Seconds(1f);
        var sound = ScreenRig.Find(menu.SettingsMoreButton!, "Sound/Button");
        var icon = ScreenRig.Find(sound, "Icon").GetComponent<Image>()!;
        Assert.True(SoundManager.IsSound);
        Assert.Same(Sprites.IconSpeakerOn, icon.Sprite);
        game.TapOn(sound);
        game.Frames(3);
        Assert.False(SoundManager.IsSound);
        Assert.Same(Sprites.IconSpeakerOff, icon.Sprite);
        Assert.Equal(1, Preferences.GetInt(SoundManager.IsSoundKey));
        game.TapOn(sound);
        game.Frames(3);
        Assert.True(SoundManager.IsSound);
        Assert.Same(Sprites.IconSpeakerOn, icon.Sprite);
    }

    [Fact]
    public void The_store_and_social_buttons_open_their_addresses_and_report_their_events()
    {
        var opened = new List<string>();
        var launcher = UrlOpener.Launcher;
        UrlOpener.Launcher = url =>
        {
            opened.Add(url);
            return true;
        };
        try
        {
            using var game = GameHarness.Start();
            game.SettleHomePage();
            game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/More/Button"));
            game.Frames(3);
            UIMenu.Instance!.ToggleSettingsButton();
            game.Seconds(1f);
            game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/SettingsRow/Like/Button"));
            game.Frames(3);
            game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/SettingsRow/Rate/Button"));
            game.Frames(3);
            var links = StoreLinks.Current;
            Assert.Equal(new[] { links.DeveloperPage, links.SocialPage, links.AppStorePage }, opened);
            Assert.Contains("fb_like_clicked", game.Events);
            Assert.Contains("rate_clicked", game.Events);
            Assert.Contains("com.zentavo.vellowick", links.AppStorePage);
        }
        finally
        {
            UrlOpener.Launcher = launcher;
        }
    }

    [Fact]
    public void The_swipe_region_holds_no_button_on_the_home_page_or_the_hud()
    {
        using var game = GameHarness.Start();
        game.SettleHomePage();
        Assert.True(ControlsOutsideSwipeRegion(ScreenRig.HomePage) >= 6);
        UIMenu.Instance!.ToggleSettingsButton();
        game.Seconds(1f);
        Assert.True(ControlsOutsideSwipeRegion(ScreenRig.HomePage) >= 5);
        game.StartPlay();
        game.Seconds(1f);
        ControlsOutsideSwipeRegion(PageManager.Instance!.CurrentActivePage!);
        Assert.Equal(2, ControlsOutsideSwipeRegion(UIBowler.Instance!.Canvas.SceneObject));
    }

    /// <summary>Checks every shown button and slider under <paramref name="root"/> and returns how many there are.</summary>
    private static int ControlsOutsideSwipeRegion(SceneObject root)
    {
        var region = new UiRect(100f, 300f, 520f, 800f);
        var controls = new List<SceneObject>();
        Collect(root, controls);
        foreach (var control in controls)
        {
            var r = RectTransform.Of(control).GetScreenRect();
            var overlaps = r.X < region.XMax && r.XMax > region.X && r.Y < region.YMax && r.YMax > region.Y;
            Assert.False(overlaps, $"{control.Name} at {r} lies in the swipe region");
        }
        return controls.Count;
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<Button>() is not null || obj.GetComponent<Slider>() is not null) into.Add(obj);
        foreach (var child in obj.Transform.Children) Collect(child.SceneObject, into);
    }
}
