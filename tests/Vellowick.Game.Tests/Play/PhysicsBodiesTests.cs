using System.Text.Json;
using Vellowick.Clients.Ads;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Game.Autoplay;
using Vellowick.Game.Play;

namespace Vellowick.Game.Tests.Play;

public class PhysicsBodiesTests
{
    private const int MaxFrames = 40_000;

    /// <summary>
    /// The game's bot plays levels (and retries lost ones) for a long while. Whatever the seed makes
    /// of the play, the physics world never holds more bodies than there are live objects to own
    /// them: a destroyed wicket's stumps and bails, or a ball's, leave nothing behind.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(29)]
    [InlineData(404)]
    public void Levels_of_broken_wickets_leave_the_physics_world_no_bigger(int seed)
    {
        // No ad ever loads, so nothing stands between a finished level and the next.
        using var game = GameHarness.Start(seed, ads: LocalAdSettings.Defaults with { FailureRate = 1f });
        var bot = new AutoBowler();
        game.Run.Loop.InputSource = bot;
        var state = Path.Combine(game.DataDir, "state.json");
        int Bodies()
        {
            game.Run.WriteState(state);
            using var doc = JsonDocument.Parse(File.ReadAllText(state));
            return doc.RootElement.GetProperty("physicsBodies").GetInt32();
        }

        var most = 0;
        while (game.Frame < MaxFrames && LevelController.GetCurrentLevelIndex() <= 4)
        {
            game.Frames(20);
            var bodies = Bodies();
            var owners = LiveBodyOwners();
            Assert.True(bodies <= owners, $"frame {game.Frame}: {bodies} bodies for {owners} objects that may own one");
            most = Math.Max(most, bodies);
        }

        // A level breaks six wickets or more; each used to leave at least its two bails' bodies behind.
        Assert.True(LevelController.GetCurrentLevelIndex() >= 3, $"the bot reached only level {LevelController.GetCurrentLevelIndex()} after {bot.Deliveries} deliveries");
        Assert.InRange(most, 10, 80);
    }

    /// <summary>Live objects that may hold a body: those with a rigid body, and colliders with none above them (each is fixed in place by one of its own).</summary>
    private static int LiveBodyOwners()
    {
        var count = 0;
        var objects = World.Current!.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed) continue;
            if (obj.GetComponent<RigidBody>() is not null) count++;
            else if (obj.GetComponent<Collider>() is not null && !UnderABody(obj)) count++;
        }
        return count;
    }

    private static bool UnderABody(SceneObject obj)
    {
        for (var up = obj.Parent; up is not null; up = up.Parent)
            if (up.GetComponent<RigidBody>() is not null) return true;
        return false;
    }
}
