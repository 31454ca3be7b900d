using System;
using System.Text.Json;
using Vellowick.Engine.Input;
using Vellowick.Engine.Platform;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Tests.Play;

namespace Vellowick.Game.Tests.Screens;

public sealed class BackKeyTests
{
    [Fact]
    public void Escape_on_the_home_page_asks_before_quitting_and_escape_again_closes_the_question()
    {
        using var game = GameHarness.Start();
        game.Frames(5);
        game.PressKey(Key.Escape);
        game.Seconds(0.3f);
        Assert.True(ScreenRig.PopUp.IsOpen());
        Assert.True(ScreenRig.PopUpVisible);
        Assert.Equal(Navigation.ExitQuestion, ScreenRig.PopUp.Details.Value);
        Assert.Equal("YES", ScreenRig.PopUp.SubmitTextValue.Value);
        Assert.Equal("NO", ScreenRig.PopUp.CancelTextValue.Value);
        Assert.True(ScreenRig.PopUp.SubmitButton.ActiveSelf && ScreenRig.PopUp.CancelButton.ActiveSelf);

        game.PressKey(Key.Escape);
        game.Seconds(0.5f);
        Assert.False(ScreenRig.PopUp.IsOpen());
        Assert.False(ScreenRig.PopUpVisible);
        Assert.False(Application.QuitRequested);
        Assert.Equal("home", game.Page);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_during_play_changes_nothing(bool startedByThePlayButton)
    {
        using var game = startedByThePlayButton ? GameHarness.Start() : PlayRig.Playing();
        if (startedByThePlayButton) game.StartPlay();
        var page = PageManager.Instance!.CurrentActivePage;
        game.PressKey(Key.Escape);
        game.Seconds(1f);
        Assert.Same(page, PageManager.Instance!.CurrentActivePage);
        Assert.False(ScreenRig.PopUp.IsOpen());
        Assert.False(ScreenRig.PopUpVisible);
        Assert.False(Navigation.Instance!.IsLoading);
        Assert.True(GlobalData.IsInGamePlay);
        Assert.False(GlobalData.IsGameOver);
        Assert.Equal("play", game.Page);
    }

    [Fact]
    public void Two_presses_inside_the_first_zoom_open_the_question_twice_and_it_still_ends_open_and_visible()
    {
        using var game = GameHarness.Start();
        game.Frames(5);
        game.PressKey(Key.Escape);
        game.Frames(3);
        Assert.False(ScreenRig.PopUp.IsOpen()); // open only after the first zoom
        game.PressKey(Key.Escape);
        game.Seconds(0.5f);
        Assert.True(ScreenRig.PopUp.IsOpen());
        Assert.True(ScreenRig.PopUpVisible);
        Assert.Equal(1f, ScreenRig.PopUp.PopUpBox.Transform.LocalScale.X, 3);

        game.PressKey(Key.Escape);
        game.Seconds(0.5f);
        Assert.False(ScreenRig.PopUp.IsOpen());
        Assert.False(ScreenRig.PopUpVisible);
    }

    [Fact]
    public void Yes_on_the_exit_question_quits()
    {
        using var game = GameHarness.Start();
        game.Frames(5);
        game.PressKey(Key.Escape);
        game.Seconds(0.5f);
        game.TapOn(ScreenRig.PopUp.SubmitButton);
        game.Seconds(0.3f);
        Assert.False(Application.QuitRequested); // the answer comes once the popup is gone
        game.Seconds(0.2f);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Yes_quits_the_process_with_exit_code_zero_and_the_store_flushed()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-quit-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            var data = Path.Combine(folder, "D");
            var state = Path.Combine(folder, "state.json");
            var script = Path.Combine(folder, "in.jsonl");
            // Settings, then Sound (off), then the back key and "YES" (the popup's submit button, left of centre).
            File.WriteAllLines(script, new[]
            {
                "{\"frame\":40,\"pointer\":[608,236],\"down\":true}", "{\"frame\":41,\"pointer\":[608,236],\"up\":true}",
                "{\"frame\":100,\"pointer\":[112,236],\"down\":true}", "{\"frame\":101,\"pointer\":[112,236],\"up\":true}",
                "{\"frame\":130,\"key\":\"Escape\"}",
                "{\"frame\":170,\"pointer\":[226,762],\"down\":true}", "{\"frame\":171,\"pointer\":[226,762],\"up\":true}",
            });
            var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "900", "--data-dir", data, "--state", state, "--input", script, "--seed", "4" });
            Assert.True(code == 0, stderr);
            using var doc = JsonDocument.Parse(File.ReadAllText(state));
            Assert.True(doc.RootElement.GetProperty("quit").GetBoolean());
            Assert.InRange(doc.RootElement.GetProperty("frames").GetInt32(), 171, 240);
            using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
            Assert.Contains("\"isSound\"", store.RootElement.GetRawText());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_state_snapshot_reports_the_open_question_and_the_transition()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-popup-state-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            var state = Path.Combine(folder, "state.json");
            var script = Path.Combine(folder, "in.jsonl");
            File.WriteAllLines(script, new[] { "{\"frame\":30,\"key\":\"Escape\"}" });
            var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", "90", "--data-dir", Path.Combine(folder, "D"), "--state", state, "--input", script });
            Assert.True(code == 0, stderr);
            using var doc = JsonDocument.Parse(File.ReadAllText(state));
            var popup = doc.RootElement.GetProperty("popup");
            Assert.True(popup.GetProperty("open").GetBoolean());
            Assert.Equal(Navigation.ExitQuestion, popup.GetProperty("message").GetString());
            Assert.Equal("YES", popup.GetProperty("submit").GetString());
            Assert.Equal("NO", popup.GetProperty("cancel").GetString());
            Assert.False(doc.RootElement.GetProperty("navigation").GetProperty("loading").GetBoolean());
            Assert.False(doc.RootElement.GetProperty("quit").GetBoolean());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
