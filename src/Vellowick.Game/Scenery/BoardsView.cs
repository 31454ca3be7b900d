using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Engine.UI.Fonts;
using Vellowick.Game.Art;
using Vellowick.Game.Services;

namespace Vellowick.Game.Scenery;

/// <summary>
/// The boundary boards' ads: the game's own until the promotion feed arrives, then the maker's apps.
/// A new line-up is painted off the frame loop and shown, atlas and names together, once it is ready.
/// </summary>
public sealed class BoardsView : Component
{
    private static BoardsView? instance;

    /// <summary>The line-up the shared atlas shows; it outlives the scene, as the atlas does.</summary>
    private static BoardAd[] painted = BoardAds.House();

    /// <summary>The registered BoardsView, or null when none is live.</summary>
    public static BoardsView? Instance => SingleInstance.Live(instance);

    public Texture Atlas { get; set; } = null!;

    /// <summary>One name per board, board i showing slot i of the atlas, round.</summary>
    public TextMesh[] Names { get; set; } = [];

    /// <summary>The room for a name on a board, in metres across and up.</summary>
    public float NameWidth { get; set; }
    public float NameHeight { get; set; }

    private object? shownFeed;
    private bool started;
    private bool painting;

    /// <summary>What the boards say now, board by board.</summary>
    public IEnumerable<string> Shown => Names.Select(n => n.Text);

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnFrame()
    {
        var promotion = CrossPromotion.Instance;
        var feed = promotion?.Node;
        if (painting || (started && ReferenceEquals(feed, shownFeed))) return;
        started = true;
        shownFeed = feed;
        var ads = feed is null ? BoardAds.House() : BoardAds.Apps(Apps(promotion!));
        if (ads.AsSpan().SequenceEqual(painted)) Write(ads);
        else StartSequence(Paint(ads));
    }

    /// <summary>The feed's apps but this game, by name and id.</summary>
    private static List<(string name, string id)> Apps(CrossPromotion promotion)
    {
        var apps = new List<(string, string)>();
        for (var i = 0; i < promotion.Node!.Count; i++)
            if (promotion.Member(i, "bundleId") != CrossPromotion.BundleId)
                apps.Add((promotion.Member(i, "appName"), promotion.Member(i, "bundleId")));
        return apps;
    }

    private IEnumerator Paint(BoardAd[] ads)
    {
        painting = true;
        var work = Task.Run(() => BoardTexture.Build(ads));
        while (!work.IsCompleted) yield return null;
        painting = false;
        if (work.IsFaulted)
        {
            Log.Write($"Boards: the new ads could not be painted, keeping the old ones: {work.Exception!.GetBaseException().Message}");
            yield break;
        }
        work.Result.Pixels.CopyTo(Atlas.Pixels, 0);
        Atlas.MarkChanged();
        painted = ads;
        Write(ads);
    }

    private void Write(BoardAd[] ads)
    {
        var metrics = FontMetrics.For(FontWeight.Bold);
        for (var i = 0; i < Names.Length; i++)
        {
            var ad = ads[i % ads.Length];
            var name = Names[i];
            name.Text = ad.Name;
            name.Color = ad.Ink;
            // As tall as the board allows, narrower where a long name would overrun its room.
            var width = 0f;
            foreach (var rune in ad.Name.EnumerateRunes()) width += metrics.Advance(rune.Value, 1f);
            var height = width > 0f ? MathF.Min(NameHeight, NameWidth / width) : NameHeight;
            name.CharacterSize = height / name.FontSize * 10f;
        }
    }
}
