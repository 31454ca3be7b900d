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

    /// <summary>The player's name, read from the file (or the player made) if not known yet; throws an IO error when the folder cannot be had.</summary>
    public static string Known()
    {
        lock (Gate) return (identity ??= IdentityFile.Load(Application.DataPath, Log.Write) ?? Make()).Name;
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

    /// <summary>
    /// Renames the player on the server, then in the file (written whole or not at all). The request is
    /// sent outside the lock so the boards can read the old name meanwhile; throws as <see cref="Registered"/>
    /// does when the server cannot be had or refuses.
    /// </summary>
    public static void Rename(DailyClient client, string name)
    {
        var current = Registered(client);
        client.Rename(current, name).GetAwaiter().GetResult();
        lock (Gate)
        {
            identity = (identity ?? current) with { Name = name };
            try
            {
                IdentityFile.Save(Application.DataPath, identity);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The server has the name and so do the boards; the file keeps the old one until the next save.
                Log.Write($"Online player: the new name could not be written to {IdentityFile.FileName}: {e.Message}");
            }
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
