namespace Vellowick.Game.Tests;

/// <summary>
/// A test on a small real disk it fills up: skipped where none can be mounted, except under CI (CI=true),
/// where the missing prerequisite fails the test instead of hiding it.
/// </summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhatIsMissing is { } missing && !Prerequisite.OnCi) Skip = missing;
    }
}
