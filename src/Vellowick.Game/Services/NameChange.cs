using Vellowick.Clients.Daily;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

public enum NameOutcome
{
    Saved,
    Refused,
    Unreachable,
}

/// <summary>How a rename ended: saved, refused (with the server's reason) or not sent for want of the server.</summary>
public sealed record NameResult(NameOutcome Outcome, string? Reason = null);

/// <summary>The player's rename on the maker's server, sent off the frame loop and answered on it.</summary>
public static class NameChange
{
    /// <summary>A rename is on its way; a second one waits for it.</summary>
    public static bool IsSending { get; private set; }

    /// <summary>
    /// Sends the new name (already checked by <see cref="DisplayName.Problem"/>); <paramref name="answered"/>
    /// runs on the frame loop with the result. False when no server is set or a rename is already out.
    /// </summary>
    public static bool Send(string name, Action<NameResult> answered)
    {
        if (IsSending || DailyServer.Client() is not { } client) return false;
        IsSending = true;
        Task.Run(() =>
        {
            var result = Rename(client, name);
            MainThread.Post(() =>
            {
                IsSending = false;
                answered(result);
            });
        });
        return true;
    }

    /// <summary>The current name, read off the frame loop when the player has not been online yet; null when it cannot be had.</summary>
    public static void FetchCurrent(Action<string?> answered)
    {
        if (OnlinePlayer.Name is { } name)
        {
            answered(name);
            return;
        }
        Task.Run(() =>
        {
            string? known = null;
            try
            {
                known = OnlinePlayer.Known();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write($"Online player: the name cannot be read: {e.Message}");
            }
            MainThread.Post(() => answered(known));
        });
    }

    private static NameResult Rename(DailyClient client, string name)
    {
        try
        {
            OnlinePlayer.Rename(client, name);
            Log.Write($"Online player: renamed to \"{name}\"");
            return new NameResult(NameOutcome.Saved);
        }
        catch (DailyClientException e) when (e.Status is >= 400 and < 500)
        {
            Log.Write($"Online player: the server refused the name \"{name}\": {e.Message}");
            return new NameResult(NameOutcome.Refused, e.ServerReason);
        }
        catch (Exception e) when (e is DailyClientException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"Online player: the name could not be changed: {e.Message}");
            return new NameResult(NameOutcome.Unreachable);
        }
    }

    internal static void ResetForNewProcess() => IsSending = false;
}
