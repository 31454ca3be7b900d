namespace Vellowick;

/// <summary>
/// The data folder of an attract-mode run (<c>--autoplay</c> without <c>--data-dir</c>): a fresh folder under
/// the system's temporary folder, removed when the run ends, so the bot never plays into the player's save.
/// </summary>
internal sealed class ThrowawayDataFolder : IDisposable
{
    private ThrowawayDataFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>A throwaway folder when this run is an attract mode, or null when it uses a real data folder.</summary>
    public static ThrowawayDataFolder? For(CommandLine options)
    {
        if (!options.Autoplay || options.DataDir is not null) return null;
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vellowick-attract-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new ThrowawayDataFolder(folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"vellowick: the attract-mode folder {Path} could not be removed: {e.Message}");
        }
    }
}
