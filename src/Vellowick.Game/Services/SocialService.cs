using System.Globalization;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// The online games service: the leaderboard of best scores. No games service is reachable from
/// the desktop build yet, so the player is never signed in and a score is not posted (the next
/// successful sign-in posts the stored best instead).
/// </summary>
public sealed class SocialService : Component
{
    public static SocialService? Instance;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public static void SetScore(int score) =>
        Log.Write("SocialService: not signed in; score " + score.ToString(CultureInfo.InvariantCulture) + " not posted");
}
