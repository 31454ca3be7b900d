using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Tests.Platform;

/// <summary>The store is asked to save at the end of every frame; a frame that changed nothing must cost nothing.</summary>
public sealed class PreferencesStoreFrameTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-store-frames-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clean_store_allocates_nothing_when_asked_to_save(bool inBackground)
    {
        var store = PreferencesStore.Open(folder);
        store.SavesInBackground = inBackground;
        store.SetInt("level_key", 4);
        store.FlushIfChanged();
        Assert.True(store.Flush());
        for (var i = 0; i < 3; i++) store.FlushIfChanged();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) store.FlushIfChanged();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, PreferencesStore.Open(folder).GetInt("level_key"));
    }
}
