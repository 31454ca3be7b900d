namespace Vellowick.Clients.OsBridge;

/// <summary>How the player answers a runtime permission question.</summary>
public enum PermissionAnswer
{
    Granted,

    /// <summary>Refused, but the question may be asked again.</summary>
    DeniedOnce,

    /// <summary>Refused for good: the system asks no more.</summary>
    DeniedForever,
}
