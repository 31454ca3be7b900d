using System.Text.Json;
using Vellowick.Clients.Ads;
using Vellowick.Game.Game;
using Vellowick.Game.UI;

namespace Vellowick.Game.Tests.Play;

public class PhysicsBodiesTests
{
    [Fact]
    public void Levels_of_broken_wickets_leave_the_physics_world_no_bigger()
    {
        // No ad ever loads, so nothing stands between a won level and the next.
        using var game = GameHarness.Start(seed: 11, ads: LocalAdSettings.Defaults with { FailureRate = 1f });
        game.Frames(60);
        var state = Path.Combine(game.DataDir, "state.json");
        int Bodies()
        {
            game.Run.WriteState(state);
            using var doc = JsonDocument.Parse(File.ReadAllText(state));
            return doc.RootElement.GetProperty("physicsBodies").GetInt32();
        }

        var mostPerLevel = new List<int>();
        for (var level = 1; level <= 4; level++)
        {
            var bot = new BowlingBot(game);
            var most = 0;
            while (bot.Deliveries < 40)
            {
                var won = bot.PlayUntilBonusPopUp(bot.Deliveries + 1);
                most = Math.Max(most, Bodies());
                if (won) break;
                Assert.False(GlobalData.isGameOver && !GlobalData.isInBonusRound, $"level {level} was lost");
            }
            Assert.True(UIGamePlay.Live!.bonusPopUp.ActiveInHierarchy, $"level {level} was not won in 40 deliveries");
            mostPerLevel.Add(most);

            game.Tap(Buttons.ScreenCenterOf(UIGamePlay.Live!.bonusPopUp.FindChild("Card/Collect")!));
            Assert.True(game.RunUntil(() => UIGameOver.Instance?.nextLevelButton.ActiveInHierarchy == true, 4f), "no next-level button");
            game.Seconds(1f); // the page slides in
            game.Tap(Buttons.ScreenCenterOf(UIGameOver.Instance!.nextLevelButton));
            Assert.True(game.RunUntil(() => game.Page is "home" or "play" && GameManager.Instance?.IsDestroyed == false, 4f), $"the next level did not load: page {game.Page}");
            game.Frames(30);
        }

        Assert.Equal(5, LevelController.GetCurrentLevelIndex());
        // A level breaks six wickets or more; each used to leave at least its two bails' bodies behind.
        // What may differ between levels is only what the later ones bring (silhouettes, more pooled balls).
        Assert.True(mostPerLevel.Max() - mostPerLevel[0] < 10, $"bodies per level: {string.Join(", ", mostPerLevel)}");
    }
}
