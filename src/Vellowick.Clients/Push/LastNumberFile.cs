using System.Globalization;
using System.Text;
using Vellowick.Clients.Storage;
using Vellowick.Engine.Platform;

namespace Vellowick.Clients.Push;

/// <summary>The number of the last notification received, kept in the data folder so none arrives twice.</summary>
internal sealed class LastNumberFile
{
    public const string FileName = "push-last.txt";

    private readonly string path;
    private readonly Action<string> log;

    public LastNumberFile(string folder, Action<string> log)
    {
        path = Path.Combine(folder, FileName);
        this.log = log;
    }

    public long Read()
    {
        if (FileKinds.Of(path) == FileKind.Missing) return 0;
        var bytes = BoundedFile.TryRead(path, 32, out var reason);
        if (bytes is not null && long.TryParse(Encoding.ASCII.GetString(bytes).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n;
        log($"Push: {FileName} {(bytes is null ? reason : "does not hold a number")}; starting from 0");
        return 0;
    }

    public void Write(long number)
    {
        try
        {
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(number.ToString(CultureInfo.InvariantCulture)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Push: could not write {path}: {e.Message}");
        }
    }
}
