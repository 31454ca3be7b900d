using Vellowick.Engine.Platform;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;

namespace Vellowick;

/// <summary>--daily: asks the maker's server for the day's challenge and, once it comes, loads the scene that begins it.</summary>
internal static class DailyStart
{
    public static void AskToday()
    {
        if (!DailyServer.IsConfigured)
        {
            Log.Notice("--daily needs the maker's server: set daily.server in settings.json; playing as usual");
            return;
        }
        DailyServer.PlayToday(_ => Navigation.Instance?.LoadScene(0, true));
    }
}
