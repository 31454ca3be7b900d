using Vellowick.Game.Autoplay;
using Vellowick.Game.Play;

namespace Vellowick.Game.Tests.Play;

public sealed class PlayFrameAllocationTests
{
    [Fact]
    public void A_waiting_wicket_with_the_hud_the_crowd_and_the_big_screen_running_allocates_nothing()
    {
        using var game = GameHarness.Start(seed: 7);
        var bot = new AutoBowler();
        game.Run.Loop.InputSource = bot;
        // A level won, pages and wickets built and broken: what runs once is done before the measure.
        Assert.True(game.RunUntil(() => LevelController.GetCurrentLevelIndex() == 2 && GlobalData.IsInGamePlay, 200f), "the bot did not reach level 2");
        Assert.True(game.RunUntil(() => game.Wicket is { HitCount: 0, DestroyStarted: false } && !game.Setup.CurrentStamp!.IsDestroyed, 20f), "no fresh wicket");
        game.Run.Loop.InputSource = null;
        game.Seconds(2f);
        var wicket = game.Setup.CurrentStamp;

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Seconds(5f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(wicket, game.Setup.CurrentStamp);
        Assert.True(GlobalData.IsInGamePlay);
        Assert.Equal(0, bytes);
    }
}
