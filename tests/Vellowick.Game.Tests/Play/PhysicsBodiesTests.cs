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

        var atLevelStart = new List<int>();
        for (var level = 1; level <= 4; level++)
        {
            // Each level starts alike (the first wicket at the centre, nothing else placed), so what is counted here can only differ by what earlier levels left.
            atLevelStart.Add(Bodies());
            var bot = new BowlingBot(game);
            while (bot.Deliveries < 40)
            {
                var won = bot.PlayUntilBonusPopUp(bot.Deliveries + 1);
                if (won) break;
                Assert.False(GlobalData.isGameOver && !GlobalData.isInBonusRound, $"level {level} was lost");
            }
            Assert.True(UIGamePlay.Live!.bonusPopUp.ActiveInHierarchy, $"level {level} was not won in 40 deliveries");

            game.Tap(Buttons.ScreenCenterOf(UIGamePlay.Live!.bonusPopUp.FindChild("Card/Collect")!));
            Assert.True(game.RunUntil(() => UIGameOver.Instance?.nextLevelButton.ActiveInHierarchy == true, 4f), "no next-level button");
            game.Seconds(1f); // the page slides in
            game.Tap(Buttons.ScreenCenterOf(UIGameOver.Instance!.nextLevelButton));
            Assert.True(game.RunUntil(() => game.Page is "home" or "play" && GameManager.Instance?.IsDestroyed == false, 4f), $"the next level did not load: page {game.Page}");
            game.Frames(30);
        }

        Assert.Equal(5, LevelController.GetCurrentLevelIndex());
        // A level breaks six wickets or more; each used to leave at least its two bails' bodies behind.
        // The most bodies during a level depend on what the draws place in it (silhouettes, a bonus wicket
        // still falling, balls in flight) and so move with the random stream; the starts do not.
        atLevelStart.Add(Bodies());
        Assert.True(atLevelStart.Max() - atLevelStart[0] < 10, $"bodies at each level's start: {string.Join(", ", atLevelStart)}");
    }
}
