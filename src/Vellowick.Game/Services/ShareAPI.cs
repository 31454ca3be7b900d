using Vellowick.Clients.OsBridge;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>Hands a picture with a title and a message to the operating system's share function.</summary>
public static class ShareAPI
{
    /// <summary>
    /// Encodes the picture as PNG and then Base64 and shares it. The encoding of a full screen takes longer
    /// than a frame, so it runs off the frame loop; the result comes back on the frame thread.
    /// </summary>
    public static Task ShareImage(string title, string message, RgbPicture picture, Action<string> onShared, Action<string> onFailed)
    {
        var folder = Application.DataPath;
        return Task.Run(() =>
        {
            try
            {
                var text = picture.EncodePngBase64();
                var path = LocalShare.ShareImage(folder, title, message, text);
                MainThread.Post(() => onShared(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                MainThread.Post(() => onFailed(e.Message));
            }
        });
    }
}
