using System.Numerics;
using Vellowick.Game.Play;
using Vellowick.Game.Snapshot;
using Vellowick.Game.Tests.Screens;

namespace Vellowick.Game.Tests.Play;

/// <summary>A swipe slower than half a second bowls nothing, and one up the screen is answered with a hint.</summary>
public sealed class SlowSwipeTests
{
    private static readonly Vector2 Start = DeliveryAim.SwipeStart;
    private static readonly Vector2 Up = new(DeliveryAim.SwipeStart.X, DeliveryAim.SwipeEndY);

    public static TheoryData<string, Vector2, int, bool, bool> Swipes => new()
    {
        // what, to, frames held, bowls, hint
        { "quick up", Up, 8, true, false },
        { "just in time", Up, 29, true, false },
        { "slow up", Up, 32, false, true },
        { "very slow up", Up, 90, false, true },
        { "slow down", new Vector2(Start.X, 1270f), 40, false, false },
        { "slow, barely moved", Start - new Vector2(0f, 4f), 40, false, false },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_is_bowled_or_answered_by_its_speed_and_direction(string what, Vector2 to, int frames, bool bowls, bool hint)
    {
        using var game = GameHarness.Start(seed: 2);
        game.StartPlay();
        game.Swipe(Start, to, frames);
        game.Frames(frames + 3);
        Assert.True(bowls == StateReport.BallsInFlight(Controllers.Instance) > 0, what);
        Assert.Equal(hint, game.Notices.Contains(PlayerController.SlowSwipeHint));
    }

    [Fact]
    public void The_hint_goes_soon_and_the_next_quick_swipe_bowls()
    {
        using var game = GameHarness.Start(seed: 2);
        game.StartPlay();
        game.Swipe(Start, Up, 40);
        game.Frames(43);
        Assert.Contains(PlayerController.SlowSwipeHint, game.Notices);
        game.Seconds(PlayerController.SlowSwipeHintSeconds + 0.5f);
        Assert.Empty(game.Notices);
        game.StraightSwipe();
        game.Frames(11);
        Assert.Equal(1, StateReport.BallsInFlight(Controllers.Instance));
        Assert.Empty(game.Notices);
    }
}
