using Vellowick.Clients.Daily;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// The player on the maker's server, made on first use of anything online: a random id and secret kept
/// in the data folder (never shown), a generated name the player may change, registered once.
/// Called off the frame loop only.
/// </summary>
public static class OnlinePlayer
{
    private static readonly object Gate = new();
    private static OnlineIdentity? identity;

    /// <summary>The name on the boards, once the player exists.</summary>
    public static string? Name
    {
        get
        {
            lock (Gate) return identity?.Name;
        }
    }

    /// <summary>The registered player, made and registered now if needed; throws a <see cref="DailyClientException"/> or an IO error when that fails.</summary>
    public static OnlineIdentity Registered(DailyClient client)
    {
        lock (Gate)
        {
            identity ??= IdentityFile.Load(Application.DataPath, Log.Write) ?? Make();
            if (identity.Registered) return identity;
            try
            {
                client.Register(identity).GetAwaiter().GetResult();
            }
            catch (DailyClientException e) when (e.Status == 409)
            {
                // Another player has this id (a copied data folder): this one takes a new one.
                identity = Make();
                client.Register(identity).GetAwaiter().GetResult();
            }
            identity = identity with { Registered = true };
            IdentityFile.Save(Application.DataPath, identity);
            return identity;
        }
    }

    private static OnlineIdentity Make()
    {
        var made = new OnlineIdentity(OnlineIds.New(), System.Security.Cryptography.RandomNumberGenerator.GetBytes(OnlineIdentity.SecretBytes), DisplayName.Make(), false);
        IdentityFile.Save(Application.DataPath, made);
        return made;
    }

    internal static void ResetForNewProcess()
    {
        lock (Gate) identity = null;
    }
}
