using Vellowick.Engine.Rendering;
using Vellowick.Game.Feedback;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;
using Vellowick.Game.Tests.Play;
using static Vellowick.Game.Tests.Play.PlayRig;

namespace Vellowick.Game.Tests.Feedback;

public sealed class CelebrationTests
{
    [Fact]
    public void A_ball_that_breaks_the_wicket_sets_the_crowd_jumping_and_flashes_the_sight_screen_in_the_combo_colour()
    {
        using var h = Playing();
        var crowd = CrowdView.Instance!;
        var screen = SightScreenView.Instance!;
        var rest = screen.Face.Color;
        h.Seconds(1f);
        Assert.Equal(0, crowd.Jumping);
        Assert.Equal(rest, screen.Face.Color);

        var wicket = h.Wicket!;
        h.SwipeAt(wicket.Transform.Position.X);
        Assert.True(h.RunUntil(() => wicket.HitCount > 0, 3f), "the ball missed the wicket");
        var combo = UIGamePlay.Instance!.ComboEffectView.Text.Color;
        Assert.True(Distance(screen.Face.Color, combo) < Distance(rest, combo) * 0.5f, $"the screen shows {screen.Face.Color}, the combo colour is {combo}");
        h.Seconds(0.25f);
        Assert.True(crowd.IsCheering);
        Assert.True(crowd.Jumping > crowd.Seats.Length / 4, $"only {crowd.Jumping} of {crowd.Seats.Length} spectators jumped");

        h.Seconds(2f);
        Assert.Equal(0, crowd.Jumping);
        Assert.False(crowd.IsCheering);
        Assert.Equal(rest, screen.Face.Color);
    }

    [Fact]
    public void Confetti_falls_over_the_ground_for_a_won_level_and_is_gone_a_few_seconds_later()
    {
        using var game = GameHarness.Start(11);
        game.Frames(60);
        var confetti = ConfettiView.Instance!;
        Assert.True(new BowlingBot(game).PlayUntilBonusPopUp(40));
        Assert.False(confetti.IsBursting);
        Assert.False(confetti.Look.Enabled);

        game.Tap(Buttons.ScreenCenterOf(UIGamePlay.Instance!.BonusPopUp.FindChild("Card/Collect")!));
        Assert.True(game.RunUntil(() => GlobalData.HasWon, 1f));
        Assert.True(confetti.IsBursting);
        Assert.True(confetti.Look.Enabled);
        Assert.Equal(confetti.Batch.Capacity, confetti.Falling);
        Assert.True(CrowdView.Instance!.IsCheering);

        game.Seconds(confetti.Seconds - 0.3f);
        Assert.InRange(confetti.Falling, 0, confetti.Batch.Capacity - 1);
        foreach (var corner in confetti.Batch.Mesh.Vertices) Assert.True(corner.Y > confetti.GroundY - 0.1f, $"a piece fell through the ground to {corner.Y}");
        game.Seconds(0.5f);
        Assert.False(confetti.IsBursting);
        Assert.False(confetti.Look.Enabled);
    }

    [Fact]
    public void A_lost_level_throws_no_confetti()
    {
        using var h = Playing();
        GameplayController.RemainingLife = 0;
        Dud(h);
        Assert.True(h.RunUntil(() => GlobalData.IsGameOver, 7f));
        h.Seconds(1f);
        Assert.False(GlobalData.HasWon);
        Assert.False(ConfettiView.Instance!.IsBursting);
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
