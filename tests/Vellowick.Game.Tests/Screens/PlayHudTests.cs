using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Scene;
using Vellowick.Game.Screens;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Screens;

public sealed class PlayHudTests
{
    [Theory]
    [InlineData(0, "---")]
    [InlineData(2, "++-")]
    [InlineData(3, "+++")]
    public void Life_icons_show_the_lives_left_from_the_first(int remainingLife, string expected)
    {
        using var h = Playing();
        var hud = Hud;
        hud.UpdateLife(remainingLife);
        var shown = string.Concat(hud.Lives.Take(3).Select(i => i.Sprite == hud.EnabledLife ? '+' : i.Sprite == hud.DisabledLife ? '-' : '?'));
        Assert.Equal(expected, shown);
    }

    /// <summary>Marks: i incomplete, c complete, p the step being played.</summary>
    [Theory]
    [InlineData(0, "piiiii")]
    [InlineData(3, "iicpii")]
    [InlineData(6, "iiiiic")]
    public void The_progress_row_colours_the_step_done_and_the_step_being_played(int progress, string expected)
    {
        using var h = Playing();
        var view = Hud.UiLevelView;
        view.ResetProgress();
        view.UpdateProgress(progress);
        Assert.Equal(expected, Marks(view));
    }

    [Fact]
    public void Each_wicket_broken_by_a_real_ball_fills_the_next_mark_of_the_row()
    {
        using var h = Playing(seed: 4);
        var view = Hud.UiLevelView;
        Assert.Equal("piiiii", Marks(view));
        BreakWicket(h);
        Assert.Equal("cpiiii", Marks(view));
        BreakWicket(h);
        Assert.Equal("ccpiii", Marks(view));
    }

    [Fact]
    public void The_level_view_shows_this_level_and_the_next()
    {
        using var h = Playing(prepare: store => store.SetInt(LevelController.LevelKey, 6));
        Assert.Equal("7", Hud.UiLevelView.CurrentLevel.Value);
        Assert.Equal("8", Hud.UiLevelView.NextLevel.Value);
    }

    [Fact]
    public void The_score_icon_sits_left_of_the_number_and_moves_only_when_the_count_of_characters_changes()
    {
        using var h = Playing();
        var holder = Hud.Holder;
        var text = Widgets.Label(holder, "Number", Widgets.Center, Vector2.Zero, new Vector2(300f, 80f), "12", 40f);
        var icon = new SceneObject("Icon", holder).Transform;
        icon.LocalPosition = new Vector3(0f, 7f, 0f);
        var score = new SceneObject("UIScore", holder).AddComponent<UIScore>();
        score.Icon = icon;
        score.Text = text;
        score.TextSize = 10f;
        score.XOffset = 5f;
        h.Frames(2);
        Assert.Equal(new Vector3(-35f, 7f, 0f), icon.LocalPosition);

        icon.LocalPosition = new Vector3(99f, 7f, 0f);
        text.Value = "34";
        h.Frames(2);
        Assert.Equal(99f, icon.LocalPosition.X);

        text.Value = "345";
        h.Frames(2);
        Assert.Equal(-45f, icon.LocalPosition.X);
    }

    [Theory]
    [InlineData(36f, 36f, 0f)]
    [InlineData(35f, 32.5f, 5f)] // the fastest slow delivery
    [InlineData(30f, 27.5f, 5f)]
    public void The_speed_slider_sets_the_bowlers_speeds_and_lifts_slow_deliveries(float value, float zSpeed, float lift)
    {
        using var h = Playing();
        var controls = UIBowler.Instance!;
        var slider = controls.Canvas.SceneObject.GetComponentInChildren<Slider>(includeInactive: true)!;
        Assert.Equal("Speed", slider.SceneObject.Name);
        slider.Value = value;
        var player = h.Player;
        Assert.Equal(value, player.XSpeed);
        Assert.Equal(value, player.YSpeed);
        Assert.Equal(zSpeed, player.ZSpeed);
        Assert.Equal(lift, controls.CurrentSlowYSpeed);
        Assert.Equal(slider.NormalizedValue, controls.SpeedFillImage.FillAmount);
    }

    [Theory]
    [InlineData(0.2f, 0.1f)]
    [InlineData(-0.2f, -0.1f)]
    [InlineData(0.05f, 0.025f)]
    public void The_spin_slider_sets_half_its_value_as_the_spin_direction(float value, float spinX)
    {
        using var h = Playing();
        var controls = UIBowler.Instance!;
        var sliders = new List<Slider>();
        controls.Canvas.SceneObject.GetComponentsInChildren(sliders, includeInactive: true);
        var spin = sliders.Single(s => s.SceneObject.Name == "Spin");
        spin.Value = value;
        Assert.Equal(spinX, controls.SpinDir.X, 6);
    }

    [Fact]
    public void The_hud_ends_the_next_level_state_and_shows_the_bowling_controls()
    {
        using var h = Home();
        GlobalData.IsNextLevel = true;
        StartPlay(h);
        Assert.False(GlobalData.IsNextLevel);
        Assert.Equal("Show", UIBowler.Instance!.Anim!.CurrentClip!.Name);
        Assert.False(Hud.ComboEffectView.SceneObject.ActiveSelf);
    }

    private static string Marks(UILevelView view) => string.Concat(view.ProgressImages.Select(m =>
        m.Color == view.CompleteColor ? 'c' : m.Color == view.CurrentProgressColor ? 'p' : m.Color == view.IncompleteColor ? 'i' : '?'));
}
