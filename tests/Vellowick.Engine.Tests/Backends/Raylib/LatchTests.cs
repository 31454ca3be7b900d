using Vellowick.Engine.Backends.Raylib;

namespace Vellowick.Engine.Tests.Backends.Raylib;

public class LatchTests
{
    [Theory]
    // queued press, down last frame, down now, repeating -> went down, went up
    [InlineData(true, false, false, false, true, true)]   // tapped and let go between two frames
    [InlineData(true, false, true, false, true, false)]   // pressed and still held
    [InlineData(false, true, true, false, false, false)]  // held on
    [InlineData(true, true, true, true, false, false)]    // held on, the system repeating it
    [InlineData(true, true, true, false, true, true)]     // let go and pressed again between two frames
    [InlineData(false, true, false, false, false, true)]  // let go
    [InlineData(true, true, false, false, true, true)]    // let go, tapped, let go again
    [InlineData(false, false, false, false, false, false)]
    public void A_key_shows_every_press_and_release_of_the_frame(bool queued, bool wasDown, bool isDown, bool repeating, bool wentDown, bool wentUp)
    {
        Assert.Equal((wentDown, wentUp), KeyLatch.Resolve(queued, wasDown, isDown, repeating));
    }

    [Fact]
    public void A_tap_inside_one_frame_counts_once()
    {
        var frames = new[]
        {
            KeyLatch.Resolve(queued: true, wasDown: false, isDown: false, repeating: false),
            KeyLatch.Resolve(queued: false, wasDown: false, isDown: false, repeating: false),
        };
        Assert.Equal(1, frames.Count(f => f.wentDown));
    }

    [Fact]
    public void A_click_the_window_library_missed_is_latched_once_a_frame()
    {
        var latch = new ClickLatch();
        // Two clicks, both between the same two frames: one now, the other on the next frame.
        Assert.True(latch.Resolve(rawPresses: 2, rawReleases: 2, libraryPressed: false, libraryDown: false, meantForWindow: true));
        Assert.True(latch.Resolve(2, 2, false, false, true));
        Assert.False(latch.Resolve(2, 2, false, false, true));
    }

    [Fact]
    public void A_click_the_window_library_saw_is_not_counted_again()
    {
        var latch = new ClickLatch();
        Assert.False(latch.Resolve(1, 0, libraryPressed: true, libraryDown: true, meantForWindow: true));
        Assert.False(latch.Resolve(1, 1, libraryPressed: false, libraryDown: false, meantForWindow: true));
        Assert.False(latch.Resolve(1, 1, false, false, true));
    }

    [Fact]
    public void A_press_seen_raw_before_the_library_sees_it_is_not_doubled()
    {
        var latch = new ClickLatch();
        // The raw press arrives before the window's poll; the library reports it a frame later.
        Assert.False(latch.Resolve(1, 0, false, false, true));
        Assert.False(latch.Resolve(1, 0, libraryPressed: true, libraryDown: true, meantForWindow: true));
        Assert.False(latch.Resolve(1, 1, false, false, true));
    }

    [Fact]
    public void A_quick_click_split_across_a_frame_is_latched_when_its_release_comes()
    {
        var latch = new ClickLatch();
        Assert.False(latch.Resolve(1, 0, false, false, true));
        Assert.True(latch.Resolve(1, 1, false, false, true));
    }

    [Fact]
    public void Clicks_outside_the_window_are_written_off()
    {
        var latch = new ClickLatch();
        Assert.False(latch.Resolve(3, 3, false, false, meantForWindow: false));
        Assert.False(latch.Resolve(3, 3, false, false, meantForWindow: true));
        Assert.True(latch.Resolve(4, 4, false, false, true));
    }
}
