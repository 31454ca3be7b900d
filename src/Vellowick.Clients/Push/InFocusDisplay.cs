namespace Vellowick.Clients.Push;

/// <summary>How the client shows a notification that arrives while the game is in front.</summary>
public enum InFocusDisplay
{
    None,
    Notification,
}
