using System.Net;

namespace Vellowick.Server.Tests;

/// <summary>
/// The media address refuses names that are not plain pictures or videos of the feed folder, each tested with
/// the file really there: a refusal seen only on a missing file cannot be told from the file being missing.
/// </summary>
public sealed class MediaRefusalTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-media-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_name_that_is_not_a_plain_picture_of_the_feed_folder_is_not_served_though_the_file_is_there()
    {
        var feed = Path.Combine(folder, "feed");
        Directory.CreateDirectory(feed);
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(ServerOptions.SampleFeed)!)) File.Copy(file, Path.Combine(feed, Path.GetFileName(file)));
        var picture = File.ReadAllBytes(Path.Combine(feed, "wicket-rush.png"));
        foreach (var name in new[] { "wicket-rush.exe", ".hidden.png", "a b.png", "notes.txt" }) File.WriteAllBytes(Path.Combine(feed, name), picture);
        File.WriteAllBytes(Path.Combine(folder, "outside.png"), picture);
        await using var server = await RunningServer.Start(TestStore.Fresh(Storage.StoreKind.Sqlite), feed: Path.Combine(feed, "feed.json"));

        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/media/wicket-rush.png")).StatusCode);
        foreach (var path in new[] { "/media/wicket-rush.exe", "/media/.hidden.png", "/media/a%20b.png", "/media/notes.txt", "/media/..%2Foutside.png", "/media/feed.json" })
        {
            using var response = await server.Http.GetAsync(path);
            Assert.True(response.StatusCode == HttpStatusCode.NotFound, $"{path} answered {(int)response.StatusCode}");
            Assert.DoesNotContain("PNG", await response.Content.ReadAsStringAsync());
        }
    }
}
