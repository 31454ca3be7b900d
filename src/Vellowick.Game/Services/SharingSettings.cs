using Vellowick.Clients.OsBridge;

namespace Vellowick.Game.Services;

/// <summary>
/// The answer the desktop gives when sharing asks for the storage permission: "granted", "refused"
/// (once: the player may be asked again) or "deniedForever".
/// </summary>
public sealed record SharingSettings(string Permission)
{
    public const string Granted = "granted";
    public const string Refused = "refused";
    public const string DeniedForever = "deniedForever";

    public static readonly SharingSettings Defaults = new(Granted);

    public static SharingSettings Current { get; set; } = Defaults;

    public PermissionAnswer Answer => Permission switch
    {
        Refused => PermissionAnswer.DeniedOnce,
        DeniedForever => PermissionAnswer.DeniedForever,
        _ => PermissionAnswer.Granted,
    };
}
