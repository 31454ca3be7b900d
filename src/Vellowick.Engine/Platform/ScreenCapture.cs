namespace Vellowick.Engine.Platform;

/// <summary>Reads the finished picture of the game's view; the window host supplies one, headless runs have none.</summary>
public interface IScreenGrabber
{
    /// <summary>The view's pixels as last drawn, Screen.Width × Screen.Height, top row first.</summary>
    RgbPicture Grab();
}

/// <summary>
/// Captures the game's view (the portrait picture of <see cref="Screen.Width"/> × <see cref="Screen.Height"/>
/// pixels, without the window's bars). Call it after waiting for the end of the frame so the picture is finished.
/// </summary>
public static class ScreenCapture
{
    public static IScreenGrabber? Grabber { get; set; }

    /// <summary>The view as a 24-bit picture, or none (with a log line) when there is no window.</summary>
    public static RgbPicture? Capture()
    {
        if (Grabber is null)
        {
            Log.Write("Screen capture is unavailable without a window");
            return null;
        }
        return Grabber.Grab();
    }
}
