using Vellowick.Engine.Input;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests.Play;

public class ReplayTests
{
    [Fact]
    public void A_game_replayed_from_its_recorded_script_lines_ends_the_same()
    {
        string[] lines;
        (int score, int progress, int lives) played;
        int frames;
        using (var game = GameHarness.Start(seed: 11))
        {
            game.Frames(60);
            Assert.True(new BowlingBot(game).PlayUntilBonusPopUp(40));
            lines = game.Input.ToLines().ToArray();
            played = (ScoreManager.Score, game.Level.CurrentProgress, GameplayController.RemainingLife);
            frames = game.Frame;
            // Set to a path to get the script for a windowed replay (screenshots of a won level).
            var dump = Environment.GetEnvironmentVariable("VELLOWICK_REPLAY_DUMP");
            if (!string.IsNullOrEmpty(dump)) File.WriteAllLines(dump, lines);
        }

        using var replay = GameHarness.Start(seed: 11, script: ScriptedInput.Parse(lines));
        replay.Frames(frames);

        Assert.Equal(played, (score: ScoreManager.Score, replay.Level.CurrentProgress, GameplayController.RemainingLife));
        Assert.True(UIGamePlay.Instance!.BonusPopUp.ActiveInHierarchy);
    }
}
