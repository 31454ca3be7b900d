using System.Numerics;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Tests.Play;

/// <summary>Aims a delivery by geometry so that its line, seen from above, passes through a point of the field (a coin ring's middle).</summary>
internal static class RingAim
{
    private static readonly Vector2 Start = new(360f, 1050f);
    private const float EndY = 700f;

    public static void SwipeThrough(this GameHarness game, Vector3 point)
    {
        var cam = CameraController.Cam!;
        var player = game.Player;
        var depth = -(cam.Transform.Position.Z * player.StartZPosition);
        var launch = cam.ScreenToWorldPoint(new Vector3(Start, depth));
        var aimDepth = cam.Transform.Position.Z * player.DropZPosition;
        float lo = 0f, hi = 720f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (lo + hi) / 2f;
            var aim = cam.ScreenToWorldPoint(new Vector3(mid, EndY, aimDepth));
            var xThere = launch.X + (aim.X - launch.X) * (point.Z - launch.Z) / (aim.Z - launch.Z);
            if (xThere < point.X) lo = mid;
            else hi = mid;
        }
        game.Swipe(Start, new Vector2((lo + hi) / 2f, EndY));
    }
}
