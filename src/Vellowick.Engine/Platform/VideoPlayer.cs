using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Platform;

/// <summary>
/// Shows a video file as a texture. This build has no video decoder: a readable file prepares (read off
/// the frame loop) and its output is a still poster, a film frame with a play sign, with one log line
/// saying why nothing moves. A missing file or a web address never prepares, with one log line.
/// </summary>
public sealed class VideoPlayer : Component
{
    private string url = "";
    private int preparation;
    private bool playWhenPrepared;
    private bool refusalLogged;
    private bool noDecoderLogged;

    /// <summary>A file path (or a file:// address) of the video.</summary>
    public string Url
    {
        get => url;
        set
        {
            if (value == url) return;
            url = value ?? "";
            preparation++;
            IsPrepared = false;
            IsPlaying = false;
            refusalLogged = false;
        }
    }

    public bool IsLooping { get; set; }

    /// <summary>Start playing when the player is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>The picture the video shows; none until prepared.</summary>
    public Texture? OutputTexture { get; private set; }

    /// <summary>Called on the frame thread once the video is ready.</summary>
    public Action<VideoPlayer>? OnPrepared { get; set; }

    public void Prepare()
    {
        if (IsPrepared) return;
        var path = LocalPath(url);
        if (path is null)
        {
            LogRefusal($"Video cannot be played from {url}: only local files are supported");
            return;
        }
        var ticket = ++preparation;
        var needsPoster = OutputTexture is null;
        _ = Task.Run(() =>
        {
            var readable = CanRead(path);
            // Painted here too, so the frame that learns the video is ready only swaps a picture in.
            var poster = readable && needsPoster ? VideoPoster.Make() : null;
            MainThread.Post(() => Finish(ticket, readable, path, poster));
        });
    }

    /// <summary>Plays at once when prepared, else prepares and plays then.</summary>
    public void Play()
    {
        if (IsPrepared)
        {
            IsPlaying = true;
            return;
        }
        playWhenPrepared = true;
        Prepare();
    }

    public void Stop()
    {
        IsPlaying = false;
        playWhenPrepared = false;
    }

    public void Pause() => IsPlaying = false;

    protected override void OnEnable()
    {
        if (PlayOnAwake && url.Length > 0) Play();
    }

    protected override void OnDisable() => IsPlaying = false;

    private void Finish(int ticket, bool readable, string path, Texture? poster)
    {
        if (ticket != preparation || IsDestroyed) return;
        if (!readable)
        {
            LogRefusal($"Video file not found or unreadable: {path}");
            return;
        }
        OutputTexture ??= poster ?? VideoPoster.Make();
        if (!noDecoderLogged)
        {
            noDecoderLogged = true;
            Log.Write($"Video: this build has no video decoder, so {Path.GetFileName(path)} shows its poster and does not play");
        }
        IsPrepared = true;
        if (playWhenPrepared) IsPlaying = true;
        playWhenPrepared = false;
        OnPrepared?.Invoke(this);
    }

    private void LogRefusal(string line)
    {
        if (refusalLogged) return;
        refusalLogged = true;
        Log.Write(line);
    }

    private static string? LocalPath(string address)
    {
        if (address.Length == 0) return null;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && !uri.IsFile) return null;
        return uri is not null && uri.IsFile ? uri.LocalPath : address;
    }

    private static bool CanRead(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var probe = new byte[4096];
            return stream.Read(probe, 0, probe.Length) >= 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
