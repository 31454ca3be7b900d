using Raylib_cs;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Tests.Scenery;

/// <summary>The night's floodlight drawn in a real window: the pools light the outfield they lie on and nothing beside it.</summary>
public sealed class FloodlightWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vellowick-floodlight-" + Guid.NewGuid().ToString("N"));

    public FloodlightWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void The_far_pool_of_light_is_lighter_and_bluer_than_the_same_rows_of_grass_beside_it()
    {
        var night = Shot("env2");
        var day = Shot("env0");
        try
        {
            // The far pool's middle lies on the outfield just under the boundary, straight ahead; the same rows far to the
            // side are out of every pool. By day both are the same stripes of grass.
            var (nightPool, nightSide) = (Mean(night, 330, 390), Mean(night, 120, 180));
            var (dayPool, daySide) = (Mean(day, 330, 390), Mean(day, 120, 180));
            var lighter = nightPool.Light - nightSide.Light - (dayPool.Light - daySide.Light);
            Assert.True(lighter > 25, $"the pool is {lighter:F0} lighter than the grass beside it, against the day's");
            Assert.True(nightPool.Blue - nightSide.Blue > 10, $"the pool's blue {nightPool.Blue:F0}, beside it {nightSide.Blue:F0}");
        }
        finally
        {
            Raylib.UnloadImage(night);
            Raylib.UnloadImage(day);
        }
    }

    /// <summary>The mean brightness (red, green and blue added) and blue over the outfield rows under the boundary, between two columns.</summary>
    private static (double Light, double Blue) Mean(Image image, int fromX, int toX)
    {
        double light = 0, blue = 0;
        var count = 0;
        for (var y = 512; y < 528; y++)
            for (var x = fromX; x < toX; x++, count++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                light += c.R + c.G + c.B;
                blue += c.B;
            }
        return (light / count, blue / count);
    }


    private Image Shot(string env)
    {
        var data = Path.Combine(folder, env);
        var store = PreferencesStore.Open(data);
        store.SetString("env", env);
        store.Flush();
        var script = Path.Combine(folder, "still.jsonl");
        File.WriteAllLines(script, new[] { "{\"frame\":500,\"pointer\":[10,10]}" });
        var shot = Path.Combine(folder, env + ".png");
        var (code, _, stderr) = GameProcess.RunWindowed(new[] { "--seed", "1", "--frames", "60", "--input", script, "--width", "720", "--height", "1280",
            "--data-dir", data, "--screenshot", shot });
        Assert.True(code == 0, stderr);
        return Raylib.LoadImage(shot);
    }
}
