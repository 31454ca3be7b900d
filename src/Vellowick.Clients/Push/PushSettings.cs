namespace Vellowick.Clients.Push;

/// <summary>The game's app id on the push channel and the maker's server it listens to (empty: none).</summary>
public sealed record PushSettings(string AppId, string Server)
{
    public static readonly PushSettings Defaults = new("com.zentavo.vellowick", "");
}
