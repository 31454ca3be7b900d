using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Services;

/// <summary>
/// The thumbnail: a small framed picture (or the video's poster with the app's name) on a canvas of its
/// own. A page shows it with <see cref="ShowThumbnail"/> when it starts and hides it with
/// <see cref="CloseThumbnail"/> when it closes; a click opens the promoted app's store page.
/// </summary>
public sealed partial class CrossPromotion
{
    public const string CanvasName = "ThumbnailCanvas";

    public SceneObject ThumbnailCanvasObj { get; private set; } = null!;
    public SceneObject ThumbnailBG { get; private set; } = null!;
    public RawImage Thumbnail { get; private set; } = null!;
    public Text ThumbnailGameName { get; private set; } = null!;
    public VideoPlayer? VideoPlayer { get; private set; }

    /// <summary>The thumbnail was clicked in this run; it is not shown again until the next.</summary>
    public static bool IsThumbnailClicked { get; private set; }

    protected override void OnCreate() => Initialize();

    public void Initialize()
    {
        if (!SingleInstance.TryRegister(ref instance, this)) return;
        ThumbnailCanvasObj = SceneObject.FindChild(CanvasName)!;
        ThumbnailBG = SceneObject.FindChild(CanvasName + "/ThumbnailCrossPromo/ThumbnailBG")!;
        Thumbnail = SceneObject.FindChild(CanvasName + "/ThumbnailCrossPromo/ThumbnailRawImage")!.GetComponent<RawImage>()!;
        ThumbnailGameName = ThumbnailBG.FindChild("Text")!.GetComponent<Text>()!;
        CloseThumbnail();
    }

    public static void CloseThumbnail()
    {
        var promotion = Instance;
        if (promotion is null) return;
        promotion.ThumbnailBG.SetActive(false);
        promotion.Thumbnail.Enabled = false;
        promotion.ThumbnailCanvasObj.SetActive(false);
    }

    public static void ShowThumbnail()
    {
        var promotion = Instance;
        if (promotion is null || IsThumbnailClicked || !promotion.IsJSONDownloaded() || !IsThumbnailDownloaded) return;
        if (promotion.ThumbnailUrl == APIBridge.ThumbnailImageClickUrl && promotion.Thumbnail.Texture is not null)
        {
            promotion.Thumbnail.Enabled = true;
            promotion.ThumbnailBG.SetActive(true);
            promotion.ThumbnailCanvasObj.SetActive(true);
        }
        else if (promotion.ThumbnailUrl == APIBridge.ThumbnailVideoClickUrl && File.Exists(PlaybackDir))
            promotion.StartSequence(promotion.PlayVideo(PlaybackDir));
        promotion.ThumbnailGameName.Value = Services.ThumbnailName.Fit(ThumbnailName);
    }

    /// <summary>What the thumbnail shows now: "picture", "video" or "none".</summary>
    public string ShownKind =>
        !ThumbnailCanvasObj.ActiveSelf || !Thumbnail.Enabled || Thumbnail.Texture is null ? "none"
        : ThumbnailUrl == APIBridge.ThumbnailVideoClickUrl ? "video" : "picture";

    private IEnumerator PlayVideo(string path)
    {
        VideoPlayer = Thumbnail.SceneObject.GetComponent<VideoPlayer>()!;
        VideoPlayer.PlayOnAwake = false;
        VideoPlayer.IsLooping = true;
        VideoPlayer.Enabled = true;
        VideoPlayer.Url = path;
        ThumbnailCanvasObj.SetActive(true);
        VideoPlayer.Prepare();
        while (!VideoPlayer.IsPrepared) yield return null;
        Thumbnail.Texture = VideoPlayer.OutputTexture;
        VideoPlayer.Play();
        Thumbnail.Enabled = true;
        ThumbnailBG.SetActive(true);
        if (IsThumbnailShown) yield break;
        APIBridge.Count(APIBridge.ThumbnailVideoImpressionUrl, ThumbnailBuildID);
        IsThumbnailShown = true;
    }

    /// <summary>The thumbnail's click: counted once, the thumbnail gone for the run, the store page opened.</summary>
    public void OpenThumbnailLink()
    {
        IsThumbnailClicked = true;
        CloseThumbnail();
        if (ThumbnailUrl is not null) APIBridge.Count(ThumbnailUrl, ThumbnailBuildID);
        UrlOpener.Open(ThumbnailAppUrl);
    }
}
