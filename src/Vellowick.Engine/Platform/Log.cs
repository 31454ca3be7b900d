namespace Vellowick.Engine.Platform;

/// <summary>
/// The debug log: fixed texts without levels, to a file in the data folder, and to standard error
/// when asked for (<c>--verbose</c>). A notice is a line the player should see: it always reaches standard error.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;

    public static bool ToStandardError { get; set; }

    /// <summary>Lines written since start, newest last (tests read what was logged).</summary>
    public static List<string> Recent { get; } = new();

    public const int RecentCapacity = 500;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            // Opening a pipe for writing blocks until someone reads it; the game must start regardless.
            if (FileKinds.Of(path) is FileKind.Other or FileKind.Directory)
            {
                Console.Error.WriteLine($"Cannot open the log file {path}: it is not a regular file; logging to standard error only");
                return;
            }
            try
            {
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (IOException e)
            {
                file = null;
                Console.Error.WriteLine($"Cannot open the log file {path}: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                file = null;
                Console.Error.WriteLine($"Cannot open the log file {path}: {e.Message}");
            }
        }
    }

    public static void Close()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Write(string text) => Write(text, ToStandardError);

    /// <summary>A line for the log that also goes to standard error, verbose or not.</summary>
    public static void Notice(string text) => Write(text, toStandardError: true);

    private static void Write(string text, bool toStandardError)
    {
        lock (Gate)
        {
            if (Recent.Count >= RecentCapacity) Recent.RemoveAt(0);
            Recent.Add(text);
            if (toStandardError) Console.Error.WriteLine(text);
            file?.WriteLine(text);
        }
    }

    public static bool Contains(string text)
    {
        lock (Gate) return Recent.Exists(line => line.Contains(text, StringComparison.Ordinal));
    }
}
