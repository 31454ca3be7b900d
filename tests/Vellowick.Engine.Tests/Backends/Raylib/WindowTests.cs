using Vellowick.Engine.Backends.Raylib;

namespace Vellowick.Engine.Tests.Backends.Raylib;

public class WindowTests
{
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 1280, 1024);

    [Theory]
    // Inside a monitor: unchanged.
    [InlineData(100, 50, 600, 1000, 100, 50, 600, 1000)]
    // Centre on the second monitor: stays there, too tall for it, so shrinks and moves up.
    [InlineData(2000, 100, 600, 1200, 2000, 0, 600, 1024)]
    // Hanging off the right edge of the desktop: pulled back onto the monitor it overlaps.
    [InlineData(3000, 500, 600, 600, 2600, 424, 600, 600)]
    // Where no monitor is any more (one was unplugged): onto the first.
    [InlineData(-4000, -3000, 500, 800, 0, 0, 500, 800)]
    // Centred on the second monitor and hanging onto the first: moved wholly onto the second.
    [InlineData(1700, 100, 600, 600, 1920, 100, 600, 600)]
    // Centred on the first and reaching onto the second: moved wholly onto the first.
    [InlineData(1500, 100, 600, 600, 1320, 100, 600, 600)]
    // Centred exactly on the edge between them: the edge belongs to the second.
    [InlineData(1620, 100, 600, 600, 1920, 100, 600, 600)]
    // Centred below the shorter second monitor, in neither: to the one it overlaps most, the first...
    [InlineData(1800, 1000, 400, 200, 1520, 880, 400, 200)]
    // ...or the second.
    [InlineData(2000, 900, 600, 400, 2000, 624, 600, 400)]
    public void A_remembered_place_is_fitted_to_the_monitors_present(int x, int y, int width, int height, int ex, int ey, int ew, int eh)
    {
        var monitors = new[] { Left, Right };
        Assert.Equal(new WindowGeometry(ex, ey, ew, eh), new WindowGeometry(x, y, width, height).ClampTo(monitors));
        Assert.Equal(new WindowGeometry(ex, ey, ew, eh, true), new WindowGeometry(x, y, width, height, true).ClampTo(monitors));
    }

    [Theory]
    [InlineData(500, 780, 500, 1080)]  // centred on the edge between two stacked monitors: the lower one
    [InlineData(500, 779, 500, 480)]   // a pixel higher: the upper one
    public void Stacked_monitors_share_their_edge_like_side_by_side_ones(int x, int y, int ex, int ey)
    {
        var monitors = new[] { new MonitorArea(0, 0, 1920, 1080), new MonitorArea(0, 1080, 1920, 1080) };
        Assert.Equal(new WindowGeometry(ex, ey, 600, 600), new WindowGeometry(x, y, 600, 600).ClampTo(monitors));
    }

    [Fact]
    public void Without_a_monitor_there_is_no_place()
    {
        Assert.Null(new WindowGeometry(0, 0, 100, 100).ClampTo(Array.Empty<MonitorArea>()));
    }

    [Fact]
    public void The_place_survives_a_save_and_a_bad_file_is_ignored()
    {
        var dir = Directory.CreateTempSubdirectory("vellowick-window-").FullName;
        try
        {
            Assert.Null(WindowMemory.Load(dir));
            WindowMemory.Save(dir, new WindowGeometry(-20, 30, 640, 1100, true));
            Assert.Equal(new WindowGeometry(-20, 30, 640, 1100, true), WindowMemory.Load(dir));
            WindowMemory.Save(dir, new WindowGeometry(0, 0, WindowGeometry.MinSide, WindowGeometry.MinSide));
            Assert.Equal(new WindowGeometry(0, 0, WindowGeometry.MinSide, WindowGeometry.MinSide), WindowMemory.Load(dir));
            Assert.False(File.Exists(WindowMemory.PathIn(dir) + ".tmp"));

            foreach (var bad in new[] { "not json", "[]", """{"x":0,"y":0,"width":50,"height":900}""", """{"x":0,"y":"top","width":500,"height":900}""", """{"x":0,"y":0,"width":500}""" })
            {
                File.WriteAllText(WindowMemory.PathIn(dir), bad);
                Assert.Null(WindowMemory.Load(dir));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private sealed class FakeWindow : IWindowSystem
    {
        public WindowGeometry Place { get; set; } = new(200, 100, 600, 1000);
        public bool Borderless { get; private set; }

        public WindowGeometry Geometry() => Place;
        public IReadOnlyList<MonitorArea> Monitors() => new[] { Left };

        public void SetBorderless(bool on)
        {
            Borderless = on;
            if (on) Place = new WindowGeometry(Left.X, Left.Y, Left.Width, Left.Height);
        }

        void IWindowSystem.Place(WindowGeometry geometry) => Place = geometry;
    }

    [Fact]
    public void Fullscreen_toggles_on_and_back_to_the_last_window_place()
    {
        var window = new FakeWindow();
        var toggle = new FullscreenToggle(window);

        toggle.Toggle();
        Assert.True(toggle.IsFullscreen);
        Assert.True(window.Borderless);
        Assert.Equal(new WindowGeometry(0, 0, 1920, 1080), window.Place);
        // Closing now would remember the window's own place, marked fullscreen.
        Assert.Equal(new WindowGeometry(200, 100, 600, 1000, true), toggle.Remembered);

        toggle.Toggle();
        Assert.False(toggle.IsFullscreen);
        Assert.False(window.Borderless);
        Assert.Equal(new WindowGeometry(200, 100, 600, 1000), window.Place);

        window.Place = new WindowGeometry(300, 40, 500, 900);
        Assert.Equal(window.Place, toggle.Remembered);
        toggle.Toggle();
        toggle.Toggle();
        Assert.Equal(new WindowGeometry(300, 40, 500, 900), window.Place);
    }

    [Fact]
    public void A_window_restored_fullscreen_comes_back_to_its_remembered_place()
    {
        var window = new FakeWindow();
        var toggle = new FullscreenToggle(window);
        toggle.Enter(new WindowGeometry(10, 20, 640, 1000, true));
        toggle.Enter();
        Assert.Equal(new WindowGeometry(10, 20, 640, 1000, true), toggle.Remembered);
        toggle.Leave();
        Assert.Equal(new WindowGeometry(10, 20, 640, 1000), window.Place);
    }
}
