namespace Vellowick.Engine.Platform;

/// <summary>
/// Paces the saves of a store whose writes fail: each retry waits longer (a full disk is not cured by
/// trying every frame), each distinct failure is logged once, and after a few failures in a row the
/// player is told, since progress made from then on would be lost on quitting.
/// </summary>
internal sealed class SaveRetry
{
    public const int FailuresBeforeNotice = 3;

    private static readonly double[] WaitSeconds = { 1, 2, 4, 8, 15, 30 };

    private readonly List<string> logged = new();
    private int failures;
    private double nextAttempt;
    private string reason = "";

    /// <summary>Why saves fail, once they have failed often enough to tell the player; null while saves work.</summary>
    public string? Problem => failures >= FailuresBeforeNotice ? reason : null;

    /// <summary>Saves failed in a row since the last one that succeeded.</summary>
    public int Failures => failures;

    /// <summary>Why the last save failed; null when it succeeded.</summary>
    public string? LastFailure => failures > 0 ? reason : null;

    public bool MayTry(double now) => failures == 0 || now >= nextAttempt;

    public void Failed(string why, string path, double now)
    {
        nextAttempt = now + WaitSeconds[Math.Min(failures, WaitSeconds.Length - 1)];
        failures++;
        reason = why;
        if (logged.Contains(why)) return;
        logged.Add(why);
        Log.Write($"Preferences could not be saved to {path}: {why}; trying again later");
    }

    public void Succeeded(string path)
    {
        if (failures == 0) return;
        Log.Write($"Preferences saved to {path} again");
        failures = 0;
        logged.Clear();
    }

    /// <summary>A failure in words a player can act on; the same trouble always gives the same words.</summary>
    public static string Describe(Exception e, string temporary, string path) => e switch
    {
        UnauthorizedAccessException => "no permission to write",
        DirectoryNotFoundException => "the folder is missing",
        IOException { HResult: ErrorNoSpace } => "the disk is full",
        IOException { HResult: ErrorQuota } => "the disk quota is used up",
        IOException { HResult: ErrorReadOnly } => "the disk is read-only",
        IOException { HResult: ErrorIsFolder } => $"{Path.GetFileName(path)} is a folder",
        _ => e.Message.Replace(temporary, path, StringComparison.Ordinal),
    };

    // .NET carries the system's error number in HResult for these.
    private const int ErrorIsFolder = 21;
    private const int ErrorNoSpace = 28;
    private const int ErrorReadOnly = 30;
    private const int ErrorQuota = 122;
}
