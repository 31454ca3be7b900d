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

    /// <summary>A frame of the click latch: the raw presses and releases counted so far, what the window library reported, whether the click was meant for the window, and whether that frame clicks.</summary>
    public readonly record struct ClickFrame(int RawPresses, int RawReleases, bool LibraryPressed, bool LibraryDown, bool MeantForWindow, bool Clicks);

    public static TheoryData<string, ClickFrame[]> ClickSequences => new()
    {
        // Two clicks, both between the same two frames: one now, the other on the next frame.
        { "a click the window library missed is latched once a frame", [new(2, 2, false, false, true, true), new(2, 2, false, false, true, true), new(2, 2, false, false, true, false)] },
        { "a click the window library saw is not counted again", [new(1, 0, true, true, true, false), new(1, 1, false, false, true, false), new(1, 1, false, false, true, false)] },
        // The raw press arrives before the window's poll; the library reports it a frame later.
        { "a press seen raw before the library sees it is not doubled", [new(1, 0, false, false, true, false), new(1, 0, true, true, true, false), new(1, 1, false, false, true, false)] },
        { "a quick click split across a frame is latched when its release comes", [new(1, 0, false, false, true, false), new(1, 1, false, false, true, true)] },
        { "clicks outside the window are written off", [new(3, 3, false, false, false, false), new(3, 3, false, false, true, false), new(4, 4, false, false, true, true)] },
    };

    [Theory]
    [MemberData(nameof(ClickSequences))]
    public void A_click_counts_once_whether_the_window_library_saw_it_or_not(string @case, ClickFrame[] frames)
    {
        var latch = new ClickLatch();
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            Assert.True(f.Clicks == latch.Resolve(f.RawPresses, f.RawReleases, f.LibraryPressed, f.LibraryDown, f.MeantForWindow), $"{@case}: frame {i + 1}");
        }
    }
}
