using System.Numerics;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;
using Vellowick.Game.Snapshot;
using Vellowick.Game.Toolkit;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Play;

public sealed class BowlerTests
{
    private static readonly Vector2 From = DeliveryAim.SwipeStart;
    private static readonly Vector2 To = new(DeliveryAim.SwipeStart.X, DeliveryAim.SwipeEndY);

    [Theory]
    [InlineData(18, 1)]
    [InlineData(36, 0)]
    public void A_quick_swipe_bowls_and_a_slow_one_does_not(int frames, int balls)
    {
        using var h = Playing();
        h.Swipe(From, To, frames);
        h.Frames(frames + 2);
        Assert.Equal(balls, InFlight());
    }

    [Fact]
    public void A_press_and_release_in_one_frame_never_bowls_however_far_apart()
    {
        using var h = Playing();
        h.Input.PointerDown(h.Frame + 1, From.X, From.Y);
        h.Input.PointerUp(h.Frame + 1, 700f, 300f);
        h.Frames(3);
        Assert.Equal(0, InFlight());
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1e-3f, 1)]
    public void A_swipe_must_be_longer_than_the_least_distance_at_the_launch_depth(float slack, int balls)
    {
        using var h = Playing();
        var end = new Vector2(360f, 1020f);
        h.Player.MinSwipeDistanceToBowl = SwipeLength(h.Player, From, end) + slack;
        h.Swipe(From, end, 6);
        h.Frames(8);
        Assert.Equal(balls, InFlight());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void No_gesture_bowls_when_the_bowler_is_not_ready_or_the_game_is_over(bool ready, bool gameOver)
    {
        using var h = Playing();
        h.Player.ReadyToSwipe = ready;
        GlobalData.IsGameOver = gameOver;
        h.StraightSwipe();
        h.Frames(12);
        Assert.Equal(0, InFlight());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_swipe_that_starts_or_ends_on_the_bowling_controls_never_bowls(bool startsOnControls)
    {
        using var h = Playing();
        h.Seconds(0.5f);
        var onControls = PointOverControls();
        if (startsOnControls) h.Swipe(onControls, To, 8);
        else h.Swipe(From, onControls, 8);
        h.Frames(10);
        Assert.Equal(0, InFlight());

        h.StraightSwipe();
        h.Frames(10);
        Assert.Equal(1, InFlight());
    }

    [Fact]
    public void A_swipe_from_the_home_page_starts_play_once()
    {
        using var h = Home();
        h.StraightSwipe();
        h.Frames(10);
        Assert.Equal(1, InFlight());
        Assert.True(GlobalData.IsInGamePlay);
        Assert.True(h.RunUntil(() => h.Page == "play", 2f));
        Assert.Equal(1, h.Count("game_play_scene"));

        h.StraightSwipe();
        h.Frames(10);
        Assert.Equal(2, InFlight());
        Assert.Equal(1, h.Count("game_play_scene"));
        Assert.Equal("play", h.Page);
    }

    /// <summary>The world distance the bowler measures between the two ends of a swipe.</summary>
    private static float SwipeLength(PlayerController player, Vector2 from, Vector2 to) =>
        Vector3.Distance(DeliveryAim.AtLaunchDepth(player, from), DeliveryAim.AtLaunchDepth(player, to));

    /// <summary>A point of the reference view over the speed slider, found by the game's own hit test.</summary>
    private static Vector2 PointOverControls()
    {
        var canvas = UIBowler.Instance!.Canvas.SceneObject;
        for (var x = 719f; x > 360f; x -= 4f)
        {
            var p = new Vector2(x, 640f);
            if (GameBehaviour.IsPointerOverUIObject(canvas, p)) return p;
        }
        throw new InvalidOperationException("no bowling control across the middle of the view");
    }

    private static int InFlight() => StateReport.BallsInFlight(Controllers.Instance);
}
