using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Platform;
using Vellowick.Game.Game;
using Vellowick.Game.UI;

namespace Vellowick.Game.Tests.Rules;

/// <summary>
/// Shortcuts into the real scene for the rule tests: the home page or play on screen, a ball placed
/// and launched by the bowler, a stump set moving, a fresh wicket placed with nothing left over.
/// </summary>
internal static class PlayRig
{
    /// <summary>The game on its home page, its first frames run (the first wicket stands).</summary>
    public static GameHarness Home(int seed = 1, Action<PreferencesStore>? prepare = null)
    {
        var h = GameHarness.Start(seed, prepare: prepare);
        h.Frames(2);
        return h;
    }

    /// <summary>The game in play with the HUD on screen and its first frame run.</summary>
    public static GameHarness Playing(int seed = 1, Action<PreferencesStore>? prepare = null)
    {
        var h = Home(seed, prepare);
        StartPlay(h);
        return h;
    }

    public static void StartPlay(GameHarness h)
    {
        GameManager.Instance!.DoPlay(true);
        Assert.True(h.RunUntil(() => h.Page == "play", 3f), "the HUD did not come");
        h.Frames(2);
    }

    public static UIGamePlay Hud => UIGamePlay.Live ?? throw new InvalidOperationException("no HUD on screen");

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
        1 => wicket.stamp1Collider.SceneObject.GetComponent<RigidBody>()!,
        2 => wicket.stamp2Collider.SceneObject.GetComponent<RigidBody>()!,
        _ => wicket.stamp3Collider.SceneObject.GetComponent<RigidBody>()!,
    };

    /// <summary>Knocks a stump outward (away from the others) and runs the frame that sees it.</summary>
    public static void Knock(GameHarness h, StampView wicket, int number)
    {
        var outward = number switch { 1 => -1f, 3 => 1f, _ => 0f };
        Stump(wicket, number).Velocity = new Vector3(outward * 2f, 0f, 2f);
        h.Frames(1);
    }

    /// <summary>Knocks the current wicket and waits until its destroy animation has brought the next one.</summary>
    public static void BreakWicket(GameHarness h)
    {
        ClearTargets(h);
        var wicket = h.Wicket!;
        Knock(h, wicket, 1);
        Assert.True(h.RunUntil(() => wicket.IsDestroyed || wicket.SceneObject.IsDestroyed, 4f), "the wicket did not go");
        h.Frames(1);
    }

    /// <summary>A target delivery hides the wicket: hit its targets the way a ball does, which brings the next wicket.</summary>
    public static void ClearTargets(GameHarness h)
    {
        var set = h.Setup.currentTargetPoint;
        if (h.Setup.currentStamp!.ActiveSelf || set is null || !set.ActiveSelf) return;
        var targets = set.GetComponent<TargetPointsView>()!.targetViews;
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i].SceneObject.SetActive(false);
            targets[i].targetPointsView.OnDisableTargetPointView();
        }
        h.Frames(1);
    }

    /// <summary>Clears what the last placement left (wicket, targets, silhouette, coin ring) and places a fresh wicket.</summary>
    public static void Respawn(GameHarness h)
    {
        var setup = h.Setup;
        SceneObject.Destroy(setup.currentStamp);
        setup.currentTargetPoint?.SetActive(false);
        setup.currentSilhouette?.SetActive(false);
        setup.currentCoinHolderView?.SceneObject.SetActive(false);
        h.Frames(1);
        setup.SpawnStamp();
    }

    public static bool IsActive(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    public static int ActiveIn(Vellowick.Game.Toolkit.ObjectPool pool)
    {
        var n = 0;
        for (var i = 0; i < pool.list.Count; i++)
            if (pool.list[i].ActiveSelf) n++;
        return n;
    }
}
