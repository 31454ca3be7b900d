using System.Globalization;

namespace Vellowick.Clients.OsBridge;

/// <summary>The desktop's share function: the picture (PNG as Base64 text) is saved in the data folder under a fresh name.</summary>
public static class LocalShare
{
    /// <summary>Saves the picture; the file's full path. Throws on a bad picture text or a failed write.</summary>
    public static string ShareImage(string folder, string title, string message, string pngBase64)
    {
        var bytes = Convert.FromBase64String(pngBase64);
        var name = "share-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        var path = Path.Combine(folder, name);
        using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            stream.Write(bytes);
        return path;
    }
}
