namespace Vellowick.Server.Storage;

/// <summary>The four things the game counts, by the query key it sends them with.</summary>
public static class CountKind
{
    public static readonly string[] All =
    {
        "thumbnail_img_impressions",
        "thumbnail_video_impressions",
        "thumbnail_image_clicks",
        "thumbnail_video_clicks",
    };
}
