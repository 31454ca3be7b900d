using System.Text;

namespace Vellowick.Engine.Platform;

/// <summary>
/// The debug log, to a file in the data folder, each line with its time (UTC) and level. Debug lines (the
/// ones that repeat, such as haptics) and every line on standard error are for <c>--verbose</c> only; a notice
/// is a line the player should see and always reaches standard error. The file is rotated once past
/// <see cref="SizeCap"/>, keeping the previous one as <c>.1</c>. A line that cannot be written is dropped:
/// the log never stops the game.
/// </summary>
public static class Log
{
    public const long SizeCap = 1024 * 1024;
    public const int RecentCapacity = 500;

    private static readonly object Gate = new();
    private static readonly UTF8Encoding NoByteOrderMark = new(encoderShouldEmitUTF8Identifier: false);
    private static LogFile? file;

    /// <summary>Debug lines are kept and every line also goes to standard error (<c>--verbose</c>).</summary>
    public static bool Verbose { get; set; }

    private static readonly List<string> recent = new();

    /// <summary>
    /// Lines since start, newest last, debug lines included (tests read what was logged): a copy taken under the
    /// log's lock, because other threads (web requests, the push poll, the analytics writer) write lines meanwhile.
    /// </summary>
    public static IReadOnlyList<string> Recent
    {
        get
        {
            lock (Gate) return recent.ToArray();
        }
    }

    /// <summary>Lines that could not be written to the file since it was opened.</summary>
    public static int DroppedLines
    {
        get
        {
            lock (Gate) return file?.Dropped ?? 0;
        }
    }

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
                file = LogFile.Open(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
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

    public static void Write(string text) => Write(LogLevel.Info, text);

    /// <summary>A line that repeats in play: kept only with <c>--verbose</c>.</summary>
    public static void Debug(string text) => Write(LogLevel.Debug, text);

    /// <summary>A line for the log that also goes to standard error, verbose or not.</summary>
    public static void Notice(string text) => Write(LogLevel.Notice, text);

    private static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            if (recent.Count >= RecentCapacity) recent.RemoveAt(0);
            recent.Add(text);
            if (level == LogLevel.Debug && !Verbose) return;
            if (Verbose || level == LogLevel.Notice) Console.Error.WriteLine(text);
            if (file is null) return;
            var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {LevelName(level)} {text}\n";
            if (file.TryAppend(NoByteOrderMark.GetBytes(line)) is { } diskFull)
                Console.Error.WriteLine($"vellowick: the log {diskFull} is not being written, the disk is full; the game plays on");
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG ",
        LogLevel.Info => "INFO  ",
        _ => "NOTICE",
    };

    public static bool Contains(string text)
    {
        lock (Gate) return recent.Exists(line => line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Forgets the recent lines, so a test reads only what it caused.</summary>
    public static void ClearRecent()
    {
        lock (Gate) recent.Clear();
    }
}
