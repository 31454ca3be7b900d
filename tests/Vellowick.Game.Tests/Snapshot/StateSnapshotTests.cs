using System;
using System.Text.Json;

namespace Vellowick.Game.Tests.Snapshot;

/// <summary>The --state snapshot is replaced whole, so a tool that polls it never reads half of one.</summary>
public sealed class StateSnapshotTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-snapshot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_new_snapshot_takes_the_old_ones_place_and_a_reader_of_the_old_one_still_reads_it_whole()
    {
        var state = Path.Combine(folder, "state.json");
        Run(state, frames: 40);
        using var reader = new FileStream(state, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        Run(state, frames: 7);

        Assert.Equal(40, JsonDocument.Parse(reader).RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(7, JsonDocument.Parse(File.ReadAllText(state)).RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(new[] { "D", "state.json" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
    }

    private void Run(string state, int frames)
    {
        var (code, _, stderr) = GameProcess.Run(new[] { "--headless", "--frames", frames.ToString(), "--data-dir", Path.Combine(folder, "D"), "--state", state });
        Assert.True(code == 0, stderr);
    }
}
