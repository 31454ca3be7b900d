using Vellowick.Clients.Ads;

namespace Vellowick.Game.Tests.Services;

/// <summary>The local network alone: its clock is stepped by hand and its answers queue until delivered.</summary>
public sealed class LocalAdNetworkTests
{
    private readonly Queue<Action> posted = new();

    private LocalAdNetwork Network(LocalAdSettings settings) => new(settings, posted.Enqueue);

    private void Deliver()
    {
        while (posted.TryDequeue(out var answer)) answer();
    }

    private static void Step(LocalAdNetwork network, float seconds)
    {
        var steps = (int)MathF.Round(seconds / 0.1f);
        for (var i = 0; i < steps; i++) network.Advance(0.1f);
    }

    [Fact]
    public void A_load_answers_only_after_its_latency_and_only_when_delivered()
    {
        var network = Network(LocalAdSettings.Defaults with { LoadSeconds = 1f });
        var ad = network.CreateInterstitial("unit");
        var loaded = 0;
        ad.Loaded += () => loaded++;
        ad.Load();
        Step(network, 0.9f);
        Deliver();
        Assert.Equal(0, loaded);
        Step(network, 0.2f);
        Assert.False(ad.IsLoaded); // answered, not yet delivered
        Deliver();
        Assert.Equal(1, loaded);
        Assert.True(ad.IsLoaded);
    }

    [Fact]
    public void Failures_follow_the_seed_so_a_seeded_run_repeats()
    {
        string Outcomes(int seed)
        {
            var network = Network(LocalAdSettings.Defaults with { FailureRate = 0.5f, Seed = seed });
            var outcomes = "";
            for (var i = 0; i < 40; i++)
            {
                var ad = network.CreateBanner("unit");
                ad.Loaded += () => outcomes += "L";
                ad.FailedToLoad += _ => outcomes += "F";
                ad.Load();
                Step(network, 0.6f);
                Deliver();
            }
            return outcomes;
        }

        var first = Outcomes(3);
        Assert.Equal(first, Outcomes(3));
        Assert.Contains('L', first);
        Assert.Contains('F', first);
        Assert.NotEqual(first, Outcomes(4));
    }

    [Fact]
    public void An_ad_without_a_unit_id_fails_to_load()
    {
        var network = Network(LocalAdSettings.Defaults);
        var ad = network.CreateRewardedVideo("");
        var error = "";
        ad.FailedToLoad += e => error = e;
        ad.Load();
        Step(network, 0.6f);
        Deliver();
        Assert.Equal("no ad unit id", error);
        Assert.False(ad.IsLoaded);
    }

    [Theory]
    [InlineData(5.1f, "reward closed")]
    [InlineData(4.5f, "closed")]
    [InlineData(0.1f, "closed")]
    public void A_video_pays_only_when_watched_to_the_end_and_the_reward_comes_before_the_close(float watchedSeconds, string expected)
    {
        var network = Network(LocalAdSettings.Defaults with { VideoSeconds = 5f });
        var video = network.CreateRewardedVideo("unit");
        var events = new List<string>();
        video.UserEarnedReward += () => events.Add("reward");
        video.Closed += () => events.Add("closed");
        video.Load();
        Step(network, 0.6f);
        Deliver();
        video.Show();
        Assert.True(video.IsShowing);
        Step(network, watchedSeconds);
        video.Close();
        Deliver();
        Assert.Equal(expected, string.Join(" ", events));
        Assert.False(video.IsShowing);
        Assert.False(video.IsLoaded);
        video.Close();
        Deliver();
        Assert.Equal(expected, string.Join(" ", events)); // a spent video answers nothing more
    }

    [Fact]
    public void Only_a_loaded_interstitial_shows_and_its_close_is_reported_once()
    {
        var network = Network(LocalAdSettings.Defaults);
        var ad = network.CreateInterstitial("unit");
        var closed = 0;
        ad.Closed += () => closed++;
        ad.Show();
        Assert.False(ad.IsShowing);
        ad.Load();
        Step(network, 0.6f);
        Deliver();
        ad.Show();
        Assert.True(ad.IsShowing);
        ad.Close();
        ad.Close();
        Deliver();
        Assert.Equal(1, closed);
        Assert.False(ad.IsLoaded);
    }
}
