using Vellowick.Engine.Core;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests.Screens;

public sealed class PopUpTests
{
    private static int FramesUntil(GameHarness game, Func<bool> done, int limit = 120)
    {
        for (var i = 0; i <= limit; i++)
        {
            if (done()) return i;
            game.Frames(1);
        }
        throw new Xunit.Sdk.XunitException("never happened");
    }

    [Fact]
    public void It_reports_open_after_the_first_zoom_and_answers_the_tapped_button_after_both_closing_zooms()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var answers = new List<string>();
        ScreenRig.PopUp.Open("", "Ready?", "YES", "NO", false, _ => answers.Add("yes"), _ => answers.Add("no"));
        Assert.True(ScreenRig.PopUpVisible);
        var opened = FramesUntil(game, () => ScreenRig.PopUp.IsOpen());
        Assert.InRange(opened, 11, 13); // 0.2 s at 60 frames a second

        game.Seconds(0.3f);
        game.TapOn(ScreenRig.PopUp.CancelButton);
        game.Frames(2); // press and release: the tap lands on the second frame
        var answered = FramesUntil(game, () => answers.Count > 0);
        Assert.InRange(answered, 22, 26); // 0.4 s
        Assert.Equal(new[] { "no" }, answers);
        Assert.False(ScreenRig.PopUp.IsOpen());
        Assert.False(ScreenRig.PopUpVisible);
    }

    [Theory]
    [InlineData("YES", "NO", true, true)]
    [InlineData("", "OK", false, true)]
    [InlineData("ACCEPT", "", true, false)]
    public void An_empty_label_hides_its_button(string submit, string cancel, bool submitShown, bool cancelShown)
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        ScreenRig.PopUp.Open("", "Message", submit, cancel, false, PopUp.Nothing, PopUp.Nothing);
        game.Seconds(0.5f);
        Assert.Equal(submitShown, ScreenRig.PopUp.SubmitButton.ActiveInHierarchy);
        Assert.Equal(cancelShown, ScreenRig.PopUp.CancelButton.ActiveInHierarchy);
        if (submitShown) Assert.Equal(submit, ScreenRig.PopUp.SubmitTextValue.Value);
        if (cancelShown) Assert.Equal(cancel, ScreenRig.PopUp.CancelTextValue.Value);
    }

    [Fact]
    public void The_rank_button_without_a_games_service_shows_the_network_problem_with_one_ok_button()
    {
        using var game = GameHarness.Start(settings: """{"gamesService": {"reachable": false}}""");
        game.SettleHomePage();
        game.TapOn(ScreenRig.Find(ScreenRig.HomePage, "Top/Rows/MenuButtons/Rank/Button"));
        game.Seconds(0.5f);
        Assert.True(ScreenRig.PopUp.IsOpen());
        Assert.Equal("THERE WAS A PROBLEM CONNECTING TO NETWORK!", ScreenRig.PopUp.Details.Value);
        Assert.False(ScreenRig.PopUp.SubmitButton.ActiveInHierarchy);
        Assert.Equal("OK", ScreenRig.PopUp.CancelTextValue.Value);
        game.TapOn(ScreenRig.PopUp.CancelButton);
        game.Seconds(0.6f);
        Assert.False(ScreenRig.PopUp.IsOpen());
        Assert.False(ScreenRig.PopUpVisible);
    }

    [Fact]
    public void A_second_open_replaces_message_labels_and_callbacks()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var answers = new List<string>();
        ScreenRig.PopUp.Open("", "First", "A", "B", false, _ => answers.Add("first"), _ => answers.Add("first"));
        game.Seconds(0.5f);
        ScreenRig.PopUp.Open("", "Second", "C", "D", false, _ => answers.Add("second submit"), _ => answers.Add("second cancel"));
        game.Seconds(0.5f);
        Assert.Equal("Second", ScreenRig.PopUp.Details.Value);
        Assert.Equal("C", ScreenRig.PopUp.SubmitTextValue.Value);
        ScreenRig.PopUp.Submit();
        game.Seconds(0.6f);
        Assert.Equal(new[] { "second submit" }, answers);
    }

    [Fact]
    public void Without_animation_the_submit_answer_comes_first_and_the_popup_still_closes()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var answers = new List<bool>();
        ScreenRig.PopUp.Open("", "Now", "YES", "NO", true, answers.Add, PopUp.Nothing);
        Assert.True(ScreenRig.PopUp.IsOpen());
        ScreenRig.PopUp.Submit();
        Assert.Equal(new[] { true }, answers);
        Assert.True(ScreenRig.PopUp.IsOpen());
        game.Seconds(0.5f);
        Assert.False(ScreenRig.PopUp.IsOpen());
        Assert.Single(answers);
    }

    [Theory]
    [InlineData(0.1f, true)]   // open again while the close is still zooming out
    [InlineData(0.3f, true)]   // open again late in the close: the close would end first
    public void An_open_during_a_close_ends_open_with_its_canvas_shown(float delay, bool open)
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var closed = 0;
        ScreenRig.PopUp.Open("", "One", "YES", "NO", false, PopUp.Nothing, PopUp.Nothing);
        game.Seconds(0.5f);
        ScreenRig.PopUp.Close(_ => closed++);
        game.Seconds(delay);
        ScreenRig.PopUp.Open("", "Two", "YES", "NO", false, PopUp.Nothing, PopUp.Nothing);
        game.Seconds(1f);
        Assert.Equal(1, closed);
        Assert.Equal(open, ScreenRig.PopUp.IsOpen());
        Assert.Equal(open, ScreenRig.PopUpVisible);
    }

    [Fact]
    public void A_close_during_an_opening_ends_closed_with_its_canvas_hidden()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        ScreenRig.PopUp.Open("", "One", "YES", "NO", false, PopUp.Nothing, PopUp.Nothing);
        game.Frames(4);
        ScreenRig.PopUp.Close(null);
        game.Seconds(1f);
        Assert.False(ScreenRig.PopUp.IsOpen());
        Assert.False(ScreenRig.PopUpVisible);
    }

    [Fact]
    public void With_time_standing_still_the_popup_neither_opens_nor_closes()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        Time.TimeScale = 0f;
        ScreenRig.PopUp.Open("", "Frozen", "YES", "NO", false, PopUp.Nothing, PopUp.Nothing);
        game.Seconds(1f);
        Assert.False(ScreenRig.PopUp.IsOpen());
        Time.TimeScale = 1f;
        game.Seconds(0.5f);
        Assert.True(ScreenRig.PopUp.IsOpen());
    }
}
