namespace Vellowick.Game.Services;

/// <summary>The answer the desktop gives when sharing asks for the storage permission: "granted" or "refused".</summary>
public sealed record SharingSettings(string Permission)
{
    public const string Granted = "granted";
    public const string Refused = "refused";

    public static readonly SharingSettings Defaults = new(Granted);

    public static SharingSettings Current { get; set; } = Defaults;

    public bool IsGranted => Permission == Granted;
}
