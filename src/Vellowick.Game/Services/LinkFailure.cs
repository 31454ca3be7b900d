using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>Answers a link that would not open: the player hears of it, and gets the address on the clipboard to open it themselves.</summary>
public static class LinkFailure
{
    public const string Copied = "Couldn't open the link: address copied";
    public const string Refused = "Couldn't open the link";

    public static void Answer(string? address)
    {
        if (address is null)
        {
            ServiceScreens.Current.ShowToast(Refused);
            return;
        }
        Clipboard.Copy(address);
        ServiceScreens.Current.ShowToast(Copied);
    }
}
