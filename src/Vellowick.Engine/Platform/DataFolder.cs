namespace Vellowick.Engine.Platform;

/// <summary>
/// Where the game keeps its files when no --data-dir is given, by each system's convention: Linux and the BSDs
/// $XDG_DATA_HOME/vellowick or ~/.local/share/vellowick, Windows %LOCALAPPDATA%\Vellowick, macOS
/// ~/Library/Application Support/Vellowick.
/// </summary>
public static class DataFolder
{
    public static string Default() =>
        For(DesktopSystems.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder for <paramref name="system"/>, given its environment and the user's home folder.</summary>
    public static string For(DesktopSystem system, Func<string, string?> environment, string home)
    {
        switch (system)
        {
            case DesktopSystem.Windows:
                var local = environment("LOCALAPPDATA");
                return Join('\\', IsRooted(local, '\\') ? local! : Join('\\', home, "AppData", "Local"), "Vellowick");
            case DesktopSystem.MacOS:
                return Join('/', home, "Library", "Application Support", "Vellowick");
            default:
                // A relative XDG_DATA_HOME is invalid by its own rules: it would move the saves with the working folder.
                var xdg = environment("XDG_DATA_HOME");
                return Join('/', IsRooted(xdg, '/') ? xdg! : Join('/', home, ".local", "share"), "vellowick");
        }
    }

    private static bool IsRooted(string? path, char separator) =>
        !string.IsNullOrEmpty(path) && (separator == '/' ? path[0] == '/' : path.Length >= 3 && path[1] == ':' && path[2] is '\\' or '/' || path.StartsWith(@"\\", StringComparison.Ordinal));

    private static string Join(char separator, params string[] parts) =>
        string.Join(separator, parts.Select((part, i) => i == 0 ? part.TrimEnd(separator) : part.Trim(separator)));
}
