using System.Diagnostics;

namespace Vellowick.Game.Tests;

/// <summary>A real file system of its own, a few hundred kilobytes of memory (tmpfs), that a test can fill up. Needs root.</summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Missing = new(FindWhatIsMissing);

    private SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Null when a small disk can be made here; otherwise why not.</summary>
    public static string? WhatIsMissing => Missing.Value;

    public static SmallDisk Mount(int kilobytes)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var problem = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        if (problem is null) return new SmallDisk(folder);
        Directory.Delete(folder);
        throw new InvalidOperationException($"cannot mount a small disk: {problem}");
    }

    /// <summary>Writes a file until the disk refuses more: from here on every write fails as on a full disk.</summary>
    public string Fill()
    {
        var filler = Path.Combine(Folder, "filler");
        var block = new byte[4096];
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // The disk is full; the file is as large as it can be.
        }
        return filler;
    }

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static string? FindWhatIsMissing()
    {
        if (!OperatingSystem.IsLinux()) return "a small disk needs Linux's tmpfs";
        if (Environment.UserName != "root") return "mounting a small disk needs root";
        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message;
        }
    }

    private static string? Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} exited {process.ExitCode}: {stderr.Trim()}";
    }
}
