using Vellowick.Engine.Platform;
using Vellowick.Game.Autoplay;
using Vellowick.Game.Play;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Play;

public sealed class PlayFrameAllocationTests
{
    [Fact]
    public void A_waiting_wicket_with_the_hud_the_crowd_and_the_big_screen_running_allocates_nothing()
    {
        using var game = WarmedUp();
        var wicket = game.Setup.CurrentStamp;

        var before = FrameBytes();
        game.Seconds(5f);
        var bytes = FrameBytes() - before;

        Assert.Same(wicket, game.Setup.CurrentStamp);
        Assert.True(GlobalData.IsInGamePlay);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_real_ball_released_at_the_wicket_allocates_nothing_from_its_release_to_the_next_wicket()
    {
        using var game = Playing(seed: 6);
        // Wickets broken by real balls first: the hit's pop-ups, particles, sounds and replay are made then.
        for (var i = 0; i < 8; i++) BreakWicket(game);
        ClearTargets(game);
        game.Seconds(1f);
        var wicket = game.Wicket!;
        var ball = RealBall.AimAtWicket(game, wicket, stump: 2, out var direction);

        var before = FrameBytes();
        ball.Bowl(direction);
        var hitAt = -1;
        long bytes = 0;
        // The flight, the hit and the falling bails, up to the next wicket's placement (a build).
        for (var frame = 0; frame < 180; frame++)
        {
            game.Frames(1);
            if (!ReferenceEquals(wicket.SceneObject, game.Setup.CurrentStamp)) break;
            if (hitAt < 0 && wicket.HitCount > 0) hitAt = frame;
            bytes = FrameBytes() - before;
        }

        Assert.True(hitAt >= 0, $"the ball missed the wicket at x {wicket.Transform.Position.X}");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_coin_ring_growing_in_and_a_coin_taken_by_a_real_ball_allocate_nothing_but_the_wallet_save()
    {
        using var game = Playing(seed: 6);
        // Rings grown in and coins taken first: the pools, the tweens' runs, the sounds and the physics' room are made then.
        for (var i = 0; i < 2; i++)
        {
            var warm = RingOnShow(game);
            GrowIn(game, warm);
            TakeCoin(game, warm.CoinViews[i]);
        }
        // The balls go back to their pool, so none of them breaks the next wicket and shrinks its ring early.
        game.Seconds(5f);

        var ring = RingOnShow(game);
        game.Frames(3); // the placement's own frames are a build
        var before = FrameBytes();
        GrowIn(game, ring);
        var growIn = FrameBytes() - before;

        var coin = ring.CoinViews[1];
        RealBall.Across(game, coin.Transform.Position);
        var failedSaves = Preferences.Store.FailedSaves;
        long coinFrames = 0, saveFrame = 0;
        for (var i = 0; i < 60 && coin.SceneObject.ActiveSelf; i++)
        {
            before = FrameBytes();
            game.Frames(1);
            var bytes = FrameBytes() - before;
            // Headless, the wallet is saved in the frame the coin is taken in; that file write is the one allocation left.
            if (coin.SceneObject.ActiveSelf) coinFrames += bytes;
            else saveFrame = bytes;
        }

        Assert.False(coin.SceneObject.ActiveSelf, $"the ball missed {coin.Name}");
        Assert.Equal(0, growIn);
        Assert.Equal(0, coinFrames);
        Assert.Equal(failedSaves, Preferences.Store.FailedSaves);
        Assert.InRange(saveFrame, 0, BareSaveBytes());
    }

    /// <summary>
    /// The frame thread's bytes without the answers of off-frame work (ads loaded, analytics written):
    /// those arrive on a wall clock, and an earlier test's may land in any frame of this one.
    /// </summary>
    private static long FrameBytes() => GC.GetAllocatedBytesForCurrentThread() - MainThread.BytesDelivered;

    /// <summary>What one save of the store costs by itself: a change and the end-of-frame flush.</summary>
    private static long BareSaveBytes()
    {
        var store = Preferences.Store;
        var before = GC.GetAllocatedBytesForCurrentThread();
        store.SetInt("allocationProbe", store.GetInt("allocationProbe") + 1);
        store.FlushIfChanged();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void TakeCoin(GameHarness game, CoinView coin)
    {
        RealBall.Across(game, coin.Transform.Position);
        Assert.True(game.RunUntil(() => !coin.SceneObject.ActiveSelf, 1f), $"the ball missed {coin.Name}");
    }

    /// <summary>A level won by the game's bot, pages and wickets built and broken, then a fresh wicket waiting: what runs once is done.</summary>
    private static GameHarness WarmedUp()
    {
        var game = GameHarness.Start(seed: 7);
        game.Run.Loop.InputSource = new AutoBowler();
        Assert.True(game.RunUntil(() => LevelController.GetCurrentLevelIndex() == 2 && GlobalData.IsInGamePlay, 200f), "the bot did not reach level 2");
        Assert.True(game.RunUntil(() => game.Wicket is { HitCount: 0, DestroyStarted: false } && !game.Setup.CurrentStamp!.IsDestroyed, 20f), "no fresh wicket");
        game.Run.Loop.InputSource = null;
        game.Seconds(2f);
        return game;
    }
}
