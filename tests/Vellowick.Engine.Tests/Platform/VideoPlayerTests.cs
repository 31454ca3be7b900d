using System.Diagnostics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Tests.Platform;

public class VideoPlayerTests : IDisposable
{
    private readonly FrameLoop loop = new();
    private readonly string folder = Directory.CreateTempSubdirectory("vellowick-video-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private VideoPlayer MakePlayer(string url)
    {
        var player = new SceneObject("ThumbnailRawImage").AddComponent<VideoPlayer>();
        player.PlayOnAwake = false;
        player.IsLooping = true;
        player.Url = url;
        return player;
    }

    [Fact]
    public void A_readable_file_prepares_off_the_frame_loop_and_shows_the_poster()
    {
        var path = Path.Combine(folder, "zentavoVideo.mp4");
        File.WriteAllBytes(path, new byte[10_000]);
        var player = MakePlayer(path);
        var prepared = 0;
        player.OnPrepared = _ => prepared++;
        player.Prepare();
        Assert.False(player.IsPrepared);

        RunUntil(() => player.IsPrepared);
        player.Play();

        Assert.Equal(1, prepared);
        Assert.True(player.IsPlaying);
        var poster = Assert.IsType<Texture>(player.OutputTexture);
        Assert.Equal((VideoPoster.Width, VideoPoster.Height), (poster.Width, poster.Height));
        Assert.Equal(1f, poster.GetPixel(VideoPoster.Width / 2, VideoPoster.Height / 2).R, 2);
    }

    [Fact]
    public void A_prepared_file_says_once_that_no_decoder_plays_it_even_when_prepared_again()
    {
        var tag = Guid.NewGuid().ToString("N");
        var first = Path.Combine(folder, tag + "-a.mp4");
        var second = Path.Combine(folder, tag + "-b.mp4");
        File.WriteAllBytes(first, new byte[64]);
        File.WriteAllBytes(second, new byte[64]);
        var player = MakePlayer(first);
        player.Prepare();
        RunUntil(() => player.IsPrepared);
        player.Url = second;
        player.Prepare();
        RunUntil(() => player.IsPrepared);

        var lines = Log.Recent.Where(l => l.Contains(tag, StringComparison.Ordinal)).ToList();
        Assert.Equal([$"Video: this build has no video decoder, so {tag}-a.mp4 shows its poster and does not play"], lines);
        Assert.IsType<Texture>(player.OutputTexture);
    }

    [Fact]
    public void Playing_an_unprepared_file_prepares_it_first()
    {
        var path = Path.Combine(folder, "clip.mp4");
        File.WriteAllBytes(path, new byte[16]);
        var player = MakePlayer(new Uri(path).AbsoluteUri);
        player.Play();
        Assert.False(player.IsPlaying);

        RunUntil(() => player.IsPlaying);
        Assert.True(player.IsPrepared);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("https://cdn.example.com/promo.mp4")]
    public void A_missing_file_or_a_web_address_never_prepares_and_is_logged_once(string kind)
    {
        var url = kind == "missing" ? Path.Combine(folder, "gone.mp4") : kind;
        var player = MakePlayer(url);
        int Lines() => Log.Recent.Count(line => line.Contains(url, StringComparison.Ordinal));
        var before = Lines();
        player.Prepare();
        player.Prepare();
        player.Play();
        // The failure is found off the frame thread: wait for its line, then run on to see that no second one comes.
        RunUntil(() => Lines() > before);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromMilliseconds(300))
        {
            loop.RunFrame(1f / 60f);
            Thread.Sleep(5);
        }

        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
        Assert.Null(player.OutputTexture);
        Assert.Equal(before + 1, Lines());
    }

    private void RunUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            loop.RunFrame(1f / 60f);
            Thread.Sleep(2);
        }
        Assert.True(done());
    }
}
