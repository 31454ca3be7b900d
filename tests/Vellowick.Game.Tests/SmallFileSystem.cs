using System.Diagnostics;

namespace Vellowick.Game.Tests;

/// <summary>A real file system of a few hundred kilobytes in a private folder, so a test can fill it up; unmounted when disposed.</summary>
internal sealed class SmallFileSystem : IDisposable
{
    private SmallFileSystem(string folder) => Folder = folder;

    public string Folder { get; }

    public static SmallFileSystem Mount(int kilobytes)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vellowick-small-fs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Assert.True(Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder), "a small file system could not be mounted");
        return new SmallFileSystem(folder);
    }

    /// <summary>Writes a file until the disk is full.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // full
        }
    }

    public void Dispose()
    {
        Run("umount", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static bool Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
