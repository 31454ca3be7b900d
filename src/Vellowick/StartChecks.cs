using Vellowick.Engine.Platform;

namespace Vellowick;

/// <summary>
/// Options that parse but cannot work, found before the first frame: a run should not play for
/// minutes and then fail to write what it was asked for.
/// </summary>
public static class StartChecks
{
    /// <summary>A one-line error for the first option that cannot be used; null when all can.</summary>
    public static string? Refusal(CommandLine options)
    {
        if (options.Headless && options.ScreenshotFile is not null) return "--screenshot needs a window; leave out --headless to take one";
        if (options.DataDir is not null && WritablePath.CheckFolder(options.DataDir) is { } folder)
            return $"--data-dir \"{options.DataDir}\" cannot be used as the data folder: {folder}";
        if (options.StateFile is not null && WritablePath.CheckFile(options.StateFile) is { } state)
            return $"--state \"{options.StateFile}\" cannot be written: {state}";
        if (options.ScreenshotFile is not null && WritablePath.CheckFile(options.ScreenshotFile) is { } shot)
            return $"--screenshot \"{options.ScreenshotFile}\" cannot be written: {shot}";
        if (options.RecordFile is not null && WritablePath.CheckFile(options.RecordFile) is { } record)
            return $"--record \"{options.RecordFile}\" cannot be written: {record}";
        return null;
    }
}
