namespace Vellowick.Game.Tests;

/// <summary>
/// A test that mounts a small file system of its own (<see cref="SmallFileSystem"/>), which takes root.
/// Elsewhere it is skipped, except on CI (CI=true), where the missing prerequisite fails it instead.
/// </summary>
public sealed class SmallFileSystemFactAttribute : FactAttribute
{
    public SmallFileSystemFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || (Environment.UserName != "root" && !Prerequisite.OnCi))
            Skip = "mounting a small file system takes root on Linux";
    }
}
