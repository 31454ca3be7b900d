using System.Reflection;

namespace Vellowick.Game.Services;

/// <summary>The version of this build, as the server's verifier names the build that replays its runs.</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
