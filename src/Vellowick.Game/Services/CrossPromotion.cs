using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// Promotes the maker's other apps. Once per run it downloads the promotion feed, moves the starting
/// point of the thumbnail choice one entry on from the last run (back to the first when the feed
/// changed), and prepares the thumbnail of the first eligible entry: its picture, or its video saved
/// in the data folder. The thumbnail itself, shown by the home page, counts its impression and its click.
/// </summary>
public sealed partial class CrossPromotion : Component
{
    public const string BundleId = "com.zentavo.vellowick";
    public const string VideoFileName = "zentavoVideo.mp4";

    /// <summary>Largest feed, picture and video accepted; anything larger is a failed download.</summary>
    public const long MaxFeedBytes = 512 * 1024;
    public const long MaxPictureBytes = 2 * 1024 * 1024;
    public const long MaxVideoBytes = 20 * 1024 * 1024;
    public static TimeSpan FeedTimeout { get; set; } = TimeSpan.FromSeconds(10);
    public static TimeSpan VideoTimeout { get; set; } = TimeSpan.FromSeconds(30);

    private static CrossPromotion? instance;

    /// <summary>The registered CrossPromotion, or null when none is live.</summary>
    public static CrossPromotion? Instance => SingleInstance.Live(instance);

    public string ThumbnailIndexKey { get; } = "THUMBNAIL_INDEX_KEY";
    public string CrossPromotionKeyJsonArray { get; } = "CROSS_PROMOTION_KEY_JSON_ARRAY";

    /// <summary>The feed of this run; none until a download succeeded.</summary>
    public JsonArray? Node { get; private set; }

    public static int ThumbnailInex { get; private set; }
    public string ThumbnailAppUrl { get; private set; } = "";
    public string ThumbnailBuildID { get; private set; } = "";
    public string? ThumbnailUrl { get; private set; }
    public static bool IsThumbnailDownloaded { get; private set; }
    public static bool IsThumbnailShown { get; private set; }
    public static string PlaybackDir { get; private set; } = "";
    public static string ThumbnailName { get; private set; } = "";

    public static void DownloadContents(Action<bool> callback)
    {
        var promotion = Instance;
        if (promotion is null) return;
        promotion.GetJSON(success =>
        {
            if (success) promotion.StartSequence(promotion.DownloadThumbnail());
            callback(success);
        });
    }

    public void GetJSON(Action<bool> callback) => StartSequence(FetchFeed(callback));

    public bool IsJSONDownloaded() => Node is not null;

    public bool IsToShowThumbImage(int index) => IsYes(index, "isToShowThumbImgOnAndroid");

    public bool IsToShowVideoImage(int index) => IsYes(index, "isToShowThumbVideoOnAndroid");

    /// <summary>Whether the app is installed here: the desktop knows its installed apps from the settings' list.</summary>
    public bool IsAlreadyInstalled(string packageId, string urlScheme)
    {
        Log.Write(" ********LaunchOtherApp ");
        return PromotionSettings.Current.IsInstalled(packageId);
    }

    private IEnumerator FetchFeed(Action<bool> callback)
    {
        if (!APIBridge.HasServer)
        {
            Log.Write("CrossPromotion: no promotion server is set; nothing is promoted");
            callback(false);
            yield break;
        }
        var request = new WebRequest(APIBridge.ApiUrl) { Timeout = FeedTimeout, MaxResponseBytes = MaxFeedBytes }.Send();
        yield return request;
        if (!string.IsNullOrEmpty(request.Error))
        {
            Log.Write($"CrossPromotion: the feed could not be downloaded: {request.Error}");
            callback(false);
            yield break;
        }
        var text = request.Text;
        var parsing = Task.Run(() => ParseFeed(text));
        while (!parsing.IsCompleted) yield return null;
        if (parsing.Result is not { } feed)
        {
            Log.Write("CrossPromotion: the feed is not a JSON array; nothing is promoted");
            callback(false);
            yield break;
        }
        Node = feed;
        // A stored index that is not one (a negative number) starts the choice at the first entry.
        ThumbnailInex = Math.Max(0, Preferences.GetInt(ThumbnailIndexKey));
        if (text == Preferences.GetString(CrossPromotionKeyJsonArray))
        {
            ThumbnailInex++;
            if (ThumbnailInex >= Node.Count) ThumbnailInex = 0;
        }
        else
        {
            Preferences.SetString(CrossPromotionKeyJsonArray, text);
            ThumbnailInex = 0;
        }
        callback(true);
    }

    private IEnumerator DownloadThumbnail()
    {
        var feed = Node!;
        var i = ThumbnailInex;
        for (; i < feed.Count; i++)
        {
            var id = Member(i, "bundleId");
            if (id == BundleId || IsAlreadyInstalled(id, Member(i, "urlScheme"))) continue;
            ThumbnailAppUrl = Member(i, "androidLink");
            if (IsToShowVideoImage(i))
            {
                ThumbnailUrl = APIBridge.ThumbnailVideoClickUrl;
                ThumbnailBuildID = id;
                ThumbnailName = Member(i, "appName");
                StartSequence(DownloadThumbnailVideo(Member(i, "thumbnailVideo"), VideoFileName));
                break;
            }
            if (!IsToShowThumbImage(i)) continue;
            if (Thumbnail.Texture is not null) break;
            var picture = new WebRequest(Member(i, "thumbnailImage")) { WantsPicture = true, Timeout = FeedTimeout, MaxResponseBytes = MaxPictureBytes }.Send();
            yield return picture;
            if (string.IsNullOrEmpty(picture.Error))
            {
                Thumbnail.Texture = picture.Picture;
                if (!IsThumbnailShown) APIBridge.Count(APIBridge.ThumbnailImageImpressionUrl, id);
                IsThumbnailShown = true;
                ThumbnailBuildID = id;
                ThumbnailUrl = APIBridge.ThumbnailImageClickUrl;
                ThumbnailName = Member(i, "appName");
            }
            else Log.Write($"CrossPromotion: the thumbnail picture could not be loaded: {picture.Error}");
            IsThumbnailDownloaded = true;
            break;
        }
        Log.Write("SET " + i);
        Preferences.SetInt(ThumbnailIndexKey, i);
        yield return null;
    }

    /// <summary>Downloads the thumbnail video into the data folder under the fixed file name.</summary>
    public IEnumerator DownloadThumbnailVideo(string videoUrl, string fileName)
    {
        var path = Path.Combine(Application.DataPath, fileName);
        PlaybackDir = path;
        byte[]? video = null;
        yield return DownloadData(videoUrl, (_, bytes) => video = bytes);
        if (video is null) yield break;
        // Writing up to the cap takes longer than a frame: the file is written off the frame loop.
        var saving = Task.Run(() => SaveVideoFile(path, video));
        while (!saving.IsCompleted) yield return null;
        if (saving.Result) IsThumbnailDownloaded = true;
    }

    /// <summary>
    /// Downloads raw bytes; the completion hears only of a success. An answer with an error status is a
    /// failed download too: its body is an error page, not the video.
    /// </summary>
    public IEnumerator DownloadData(string url, Action<bool, byte[]> completion)
    {
        var request = new WebRequest(url) { Timeout = VideoTimeout, MaxResponseBytes = MaxVideoBytes }.Send();
        while (!request.IsDone) yield return null;
        if (request.Result != WebRequestResult.Success || request.Bytes is null)
        {
            Log.Write("Error while downloading Video: " + request.Error);
            yield break;
        }
        Log.Write("Video Downloaded");
        completion(true, request.Bytes);
    }

    /// <summary>Writes the video file (atomically, so a half-written file is never played); false, with a log line, when it cannot.</summary>
    public bool SaveVideoFile(string path, byte[] bytes)
    {
        try
        {
            Clients.Storage.AtomicFile.Write(path, bytes);
            Log.Write("Video Downloaded to: " + path.Replace('/', '\\'));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Error while saving Video File: " + e.Message);
            return false;
        }
    }

    /// <summary>A member of entry <paramref name="index"/> as text; absent, or not a string, reads as empty.</summary>
    public string Member(int index, string name)
    {
        if (Node is null || index < 0 || index >= Node.Count) return "";
        return Node[index] is JsonObject entry && entry[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
    }

    private bool IsYes(int index, string flag) => Member(index, flag) == "Yes";

    private static JsonArray? ParseFeed(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 16 }) as JsonArray;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    internal static void ResetForNewProcess()
    {
        ThumbnailInex = 0;
        IsThumbnailDownloaded = false;
        IsThumbnailShown = false;
        IsThumbnailClicked = false;
        PlaybackDir = "";
        ThumbnailName = "";
    }
}
