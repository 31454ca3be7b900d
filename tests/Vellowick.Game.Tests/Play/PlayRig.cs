using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Platform;
using Vellowick.Game.Feedback;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Tests.Play;

/// <summary>
/// Shortcuts into the real scene for the rule tests: the home page or play on screen, a ball placed
/// and launched by the bowler, a stump set moving, a fresh wicket placed with nothing left over.
/// </summary>
internal static class PlayRig
{
    /// <summary>The game on its home page, its first frames run (the first wicket stands).</summary>
    public static GameHarness Home(int seed = 1, Action<PreferencesStore>? prepare = null, bool debugKeys = false, (int Width, int Height)? screen = null)
    {
        var h = GameHarness.Start(seed, prepare: prepare, debugKeys: debugKeys, screen: screen);
        h.Frames(2);
        return h;
    }

    /// <summary>The game in play with the HUD on screen and its first frame run.</summary>
    public static GameHarness Playing(int seed = 1, Action<PreferencesStore>? prepare = null, (int Width, int Height)? screen = null)
    {
        var h = Home(seed, prepare, screen: screen);
        StartPlay(h);
        return h;
    }

    public static void StartPlay(GameHarness h)
    {
        GameManager.Instance!.DoPlay(true);
        Assert.True(h.RunUntil(() => h.Page == "play", 3f), "the HUD did not come");
        h.Frames(2);
    }

    public static UIGamePlay Hud => UIGamePlay.Instance ?? throw new InvalidOperationException("no HUD on screen");

    /// <summary>A ball taken from the bowler's pool at <paramref name="at"/> and launched along <paramref name="dir"/>.</summary>
    public static BallView Launch(GameHarness h, Vector3 at, Vector3 dir)
    {
        var ball = h.Player.SpawnBall(at);
        ball.Bowl(Vector3.Normalize(dir));
        return ball;
    }

    /// <summary>A ball dropped on the pitch near the bowler: it never reaches the wicket nor scores.</summary>
    public static BallView Dud(GameHarness h) => Launch(h, new Vector3(0f, 0.5f, 1f), -Vector3.UnitY);

    public static RigidBody Stump(StampView wicket, int number) => number switch
    {
        1 => wicket.Stamp1Collider.SceneObject.GetComponent<RigidBody>()!,
        2 => wicket.Stamp2Collider.SceneObject.GetComponent<RigidBody>()!,
        _ => wicket.Stamp3Collider.SceneObject.GetComponent<RigidBody>()!,
    };

    /// <summary>
    /// Sets one stump moving outward (away from the others) and runs the frame that sees it: for the rules
    /// about single stumps and exact speeds, which a ball cannot pick out. Deliveries go through <see cref="RealBall"/>.
    /// </summary>
    public static void Knock(GameHarness h, StampView wicket, int number)
    {
        var outward = number switch { 1 => -1f, 3 => 1f, _ => 0f };
        Stump(wicket, number).Velocity = new Vector3(outward * 2f, 0f, 2f);
        h.Frames(1);
    }

    /// <summary>A real ball breaks what stands (the targets first, on a target delivery); runs until the next wicket is placed.</summary>
    public static void BreakWicket(GameHarness h)
    {
        ClearTargets(h);
        var wicket = h.Wicket!;
        RealBall.HitWicket(h, wicket);
        Assert.True(h.RunUntil(() => wicket.SceneObject.IsDestroyed, 4f), "the wicket did not go");
        h.Frames(1);
    }

    /// <summary>A target delivery hides the wicket: real balls hit its targets until a wicket stands (the last target brings the next one).</summary>
    public static void ClearTargets(GameHarness h)
    {
        for (var round = 0; round < 20 && TargetSetOnShow(h) is { } set; round++)
        {
            RealBall.ClearTargets(h, set);
            Assert.False(set.SceneObject.ActiveSelf, "the cleared set stayed");
            h.Frames(1);
        }
        Assert.True(h.Setup.CurrentStamp!.ActiveSelf, "no wicket stands");
    }

    /// <summary>The target set of a target delivery, or null when a wicket stands.</summary>
    public static TargetPointsView? TargetSetOnShow(GameHarness h)
    {
        var set = h.Setup.CurrentTargetPoint;
        if (h.Setup.CurrentStamp!.ActiveSelf || set is null || !set.ActiveSelf) return null;
        return set.GetComponent<TargetPointsView>();
    }

    /// <summary>Clears what the last placement left (wicket, targets, silhouette, coin ring) and places a fresh wicket.</summary>
    public static void Respawn(GameHarness h)
    {
        var setup = h.Setup;
        SceneObject.Destroy(setup.CurrentStamp);
        setup.CurrentTargetPoint?.SetActive(false);
        setup.CurrentSilhouette?.SetActive(false);
        setup.CurrentCoinHolderView?.SceneObject.SetActive(false);
        h.Frames(1);
        setup.SpawnStamp();
    }

    /// <summary>A placement with a coin ring, after a first wicket broken by a real ball; its grow-in has just started.</summary>
    public static CoinHolderView RingOnShow(GameHarness h)
    {
        if (ScoreManager.Score == 0) BreakWicket(h);
        for (var i = 0; i < 200; i++)
        {
            Respawn(h);
            if (h.Setup.CurrentCoinHolderView is { } ring && IsActive(ring.SceneObject)) return ring;
        }
        throw new Xunit.Sdk.XunitException("no coin ring in 200 placements");
    }

    /// <summary>Waits until every coin of the ring has grown in.</summary>
    public static void GrowIn(GameHarness h, CoinHolderView ring) => h.Seconds(ring.GapTime * ring.CoinViews.Length + ring.ShowTime + 0.1f);

    /// <summary>
    /// After a first wicket broken by a real ball (the first wicket of a level stands at the centre), fresh
    /// placements until a wicket stands at least <paramref name="minX"/> off the centre.
    /// </summary>
    public static StampView OffsetWicket(GameHarness h, float minX = 0.6f)
    {
        if (ScoreManager.Score == 0) BreakWicket(h);
        for (var i = 0; i < 200; i++)
        {
            if (h.Setup.CurrentStamp!.ActiveSelf && MathF.Abs(h.Setup.CurrentStamp.Transform.Position.X) >= minX) return h.Wicket!;
            Respawn(h);
        }
        throw new Xunit.Sdk.XunitException($"no wicket stood {minX} off the centre in 200 placements");
    }

    /// <summary>The one emoji on show.</summary>
    public static EmojiPopUpView EmojiShown(GameHarness h)
    {
        var shown = h.Setup.EmojiPool.List.FindAll(e => e.ActiveSelf);
        Assert.Single(shown);
        return shown[0].GetComponent<EmojiPopUpView>()!;
    }

    public static bool IsActive(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    public static int ActiveIn(Vellowick.Game.Toolkit.ObjectPool pool)
    {
        var n = 0;
        for (var i = 0; i < pool.List.Count; i++)
            if (pool.List[i].ActiveSelf) n++;
        return n;
    }
}
