namespace Vellowick.Server.Feed;

/// <summary>One app of the feed as the maker knows it: its id, its name and its picture's address (empty when the feed gives none).</summary>
public sealed record FeedApp(string BundleId, string AppName, string ThumbnailImage)
{
    private const string OwnMedia = PromotionFeed.ServerPlaceholder + "/media/";

    /// <summary>The picture's address on this server, or none when the feed's picture lives elsewhere (the dashboard loads nothing from outside).</summary>
    public string? OwnThumbnail =>
        ThumbnailImage.StartsWith(OwnMedia, StringComparison.Ordinal) ? "/media/" + Uri.EscapeDataString(ThumbnailImage[OwnMedia.Length..]) : null;
}
