using Vellowick.Engine.Platform;

namespace Vellowick.Engine.Tests.Platform;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(null, null, 720, 1280)]
    [InlineData(600, null, 600, 1280)]
    [InlineData(100000, 100000, 1280, 1400)]
    [InlineData(2000, 900, 1280, 900)]
    [InlineData(500, 5000, 500, 1400)]
    public void A_window_never_exceeds_the_screen(int? width, int? height, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.ForWindow(width, height, new ScreenSize(1280, 1400)));
    }

    [Fact]
    public void An_unknown_screen_leaves_the_request_as_it_is()
    {
        Assert.Equal((3000, 4000), WindowSize.ForWindow(3000, 4000, default));
    }

    [Theory]
    [InlineData(0, 0, 720, 1280)]
    [InlineData(0, 1080, 720, 1280)]
    [InlineData(1920, 0, 720, 1280)]
    [InlineData(2560, 1440, 720, 1280)]
    [InlineData(1920, 1360, 720, 1280)]
    [InlineData(1920, 1359, 1280, 720)]
    [InlineData(1440, 2560, 720, 1280)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(2560, 1080, 1280, 720)]
    [InlineData(1366, 768, 1229, 691)]
    [InlineData(1024, 600, 922, 518)]
    [InlineData(800, 1280, 648, 1152)]
    [InlineData(1000, 1000, 506, 900)]
    public void A_window_opened_without_a_size_suits_the_monitors_shape(int monitorWidth, int monitorHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.DefaultFor(new ScreenSize(monitorWidth, monitorHeight)));
    }

    [Theory]
    [InlineData(null, null, 720, 1280)]
    [InlineData(360, null, 360, 640)]
    [InlineData(null, 640, 360, 640)]
    [InlineData(int.MaxValue, null, WindowSize.MaxHeadlessSide, WindowSize.MaxHeadlessSide)]
    [InlineData(null, int.MaxValue, WindowSize.MaxHeadlessSide, WindowSize.MaxHeadlessSide)]
    [InlineData(1, 1, 1, 1)]
    public void A_headless_view_keeps_the_portrait_shape_and_never_overflows(int? width, int? height, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.ForHeadless(width, height));
    }
}
