using Vellowick.Engine.Platform;

namespace Vellowick.Game.Services;

/// <summary>
/// The promotion server's addresses: the feed and the four counting addresses, each the server's base
/// address (a setting) and a path; a counting request appends the promoted app's id.
/// </summary>
public static class APIBridge
{
    public static string ApiUrl => Address("/json/");
    public static string ThumbnailImageImpressionUrl => Address("/promotions/?thumbnail_img_impressions=");
    public static string ThumbnailVideoImpressionUrl => Address("/promotions/?thumbnail_video_impressions=");
    public static string ThumbnailImageClickUrl => Address("/promotions/?thumbnail_image_clicks=");
    public static string ThumbnailVideoClickUrl => Address("/promotions/?thumbnail_video_clicks=");

    private static readonly TimeSpan CountTimeout = TimeSpan.FromSeconds(10);
    private const long CountAnswerBytes = 4 * 1024;

    /// <summary>Whether a promotion server is set for this run.</summary>
    public static bool HasServer => PromotionSettings.Current.Server.Length > 0;

    /// <summary>
    /// Sends a counting request for an app and forgets it: nothing waits for the answer and a failure is ignored.
    /// The id is escaped, so an id from the feed can only ever be the query's value.
    /// </summary>
    public static void Count(string countingAddress, string bundleId)
    {
        if (!HasServer) return;
        new WebRequest(countingAddress + Uri.EscapeDataString(bundleId)) { Timeout = CountTimeout, MaxResponseBytes = CountAnswerBytes }.Send();
    }

    private static string Address(string path) => HasServer ? PromotionSettings.Current.Server + path : "";
}
