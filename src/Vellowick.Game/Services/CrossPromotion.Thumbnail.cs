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

    public SceneObject thumbnailCanvasObj = null!;
    public SceneObject thumbnailBG = null!;
    public RawImage thumbnail = null!;
    public Text thumbnailGameName = null!;
    public VideoPlayer? videoPlayer;

    /// <summary>The thumbnail was clicked in this run; it is not shown again until the next.</summary>
    public static bool isThumbnailClicked;

    protected override void OnCreate() => Initialize();

    public void Initialize()
    {
        if (!SingleInstance.TryRegister(ref Instance, this)) return;
        thumbnailCanvasObj = SceneObject.FindChild(CanvasName)!;
        thumbnailBG = SceneObject.FindChild(CanvasName + "/ThumbnailCrossPromo/ThumbnailBG")!;
        thumbnail = SceneObject.FindChild(CanvasName + "/ThumbnailCrossPromo/ThumbnailRawImage")!.GetComponent<RawImage>()!;
        thumbnailGameName = thumbnailBG.FindChild("Text")!.GetComponent<Text>()!;
        CloseThumbnail();
    }

    public static void CloseThumbnail()
    {
        var promotion = SingleInstance.Live(Instance);
        if (promotion is null) return;
        promotion.thumbnailBG.SetActive(false);
        promotion.thumbnail.Enabled = false;
        promotion.thumbnailCanvasObj.SetActive(false);
    }

    public static void ShowThumbnail()
    {
        var promotion = SingleInstance.Live(Instance);
        if (promotion is null || isThumbnailClicked || !promotion.IsJSONDownloaded() || !isThumbnailDownloaded) return;
        if (promotion.THUMBNAIL_URL == APIBridge.THUMBNAIL_IMAGE_CLICK_URL && promotion.thumbnail.Texture is not null)
        {
            promotion.thumbnail.Enabled = true;
            promotion.thumbnailBG.SetActive(true);
            promotion.thumbnailCanvasObj.SetActive(true);
        }
        else if (promotion.THUMBNAIL_URL == APIBridge.THUMBNAIL_VIDEO_CLICK_URL && File.Exists(playbackDir))
            promotion.StartSequence(promotion.PlayVideo(playbackDir));
        promotion.thumbnailGameName.Value = ThumbnailName.Fit(thumbnailName);
    }

    /// <summary>What the thumbnail shows now: "picture", "video" or "none".</summary>
    public string ShownKind =>
        !thumbnailCanvasObj.ActiveSelf || !thumbnail.Enabled || thumbnail.Texture is null ? "none"
        : THUMBNAIL_URL == APIBridge.THUMBNAIL_VIDEO_CLICK_URL ? "video" : "picture";

    private IEnumerator PlayVideo(string path)
    {
        videoPlayer = thumbnail.SceneObject.GetComponent<VideoPlayer>()!;
        videoPlayer.PlayOnAwake = false;
        videoPlayer.IsLooping = true;
        videoPlayer.Enabled = true;
        videoPlayer.Url = path;
        thumbnailCanvasObj.SetActive(true);
        videoPlayer.Prepare();
        while (!videoPlayer.IsPrepared) yield return null;
        Log.Write("Done Preparing Video");
        thumbnail.Texture = videoPlayer.OutputTexture;
        videoPlayer.Play();
        thumbnail.Enabled = true;
        thumbnailBG.SetActive(true);
        if (isThumbnailShown) yield break;
        APIBridge.Count(APIBridge.THUMBNAIL_VIDEO_IMPRESSION_URL, thumbnailBuildID);
        isThumbnailShown = true;
    }

    /// <summary>The thumbnail's click: counted once, the thumbnail gone for the run, the store page opened.</summary>
    public void OpenThumbnailLink()
    {
        isThumbnailClicked = true;
        CloseThumbnail();
        if (THUMBNAIL_URL is not null) APIBridge.Count(THUMBNAIL_URL, thumbnailBuildID);
        UrlOpener.Open(thumbnailAppUrl);
    }
}
