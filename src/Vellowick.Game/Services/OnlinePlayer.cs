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
    // Gate guards the identity and is never held over the network: the frame reads the name under it.
    // Registering lets one registration at a time talk to the server.
    private static readonly object Gate = new();
    private static readonly object Registering = new();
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
        lock (Registering)
        {
            OnlineIdentity current;
            lock (Gate) current = identity ??= IdentityFile.Load(Application.DataPath, Log.Write) ?? Make();
            if (current.Registered) return current;
            try
            {
                client.Register(current).GetAwaiter().GetResult();
            }
            catch (DailyClientException e) when (e.Status == 409)
            {
                // Another player has this id (a copied data folder): this one takes a new one.
                current = Make();
                lock (Gate) identity = current;
                client.Register(current).GetAwaiter().GetResult();
            }
            return Keep(current with { Registered = true });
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
        try
        {
            client.Rename(current, name).GetAwaiter().GetResult();
        }
        catch (DailyClientException e) when (e.IsUnknownPlayer)
        {
            // Tried once more as a player the server knows; a second refusal is the player's answer.
            current = RegisterAfresh(client, current);
            client.Rename(current, name).GetAwaiter().GetResult();
        }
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

    /// <summary>
    /// The server no longer knows <paramref name="refused"/> (its store was reset): a new player with the same name is
    /// registered and written in one piece, and named in the log. When another call has already replaced
    /// <paramref name="refused"/>, the replacement is the answer. Throws as <see cref="Registered"/> does.
    /// </summary>
    public static OnlineIdentity RegisterAfresh(DailyClient client, OnlineIdentity refused)
    {
        lock (Registering)
        {
            lock (Gate)
                if (identity is { Registered: true } current && current.Id != refused.Id) return current;
            var fresh = new OnlineIdentity(OnlineIds.New(), NewSecret(), refused.Name, Registered: false);
            client.Register(fresh).GetAwaiter().GetResult();
            var kept = Keep(fresh with { Registered = true });
            Log.Write($"Online player: {client.Server} no longer knows this player; registered afresh as \"{kept.Name}\" with a new id");
            return kept;
        }
    }

    /// <summary>The registered player from now on, written in one piece.</summary>
    private static OnlineIdentity Keep(OnlineIdentity registered)
    {
        lock (Gate)
        {
            identity = registered;
            IdentityFile.Save(Application.DataPath, registered);
            return registered;
        }
    }

    private static byte[] NewSecret() => System.Security.Cryptography.RandomNumberGenerator.GetBytes(OnlineIdentity.SecretBytes);

    private static OnlineIdentity Make()
    {
        var made = new OnlineIdentity(OnlineIds.New(), NewSecret(), DisplayName.Make(), false);
        IdentityFile.Save(Application.DataPath, made);
        return made;
    }

    internal static void ResetForNewProcess()
    {
        lock (Gate) identity = null;
    }
}
