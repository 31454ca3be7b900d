using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Screens;

/// <summary>
/// The notices: short lines stacked below the top of the screen that say what just happened (a link
/// that would not open, a share saved, an achievement, a push notification) and fade away, and held
/// ones for a problem that lasts until it is let go. They never catch the pointer. The newest is on top;
/// when every row is taken, the oldest timed notice gives way.
/// </summary>
public sealed class UIToast : Component
{
    public const float ShownSeconds = 3f;

    /// <summary>The longest text a notice shows; a longer one is cut with an ellipsis.</summary>
    public const int MaxLength = 160;

    private static UIToast? instance;

    /// <summary>The registered UIToast, or null when none is live.</summary>
    public static UIToast? Instance => SingleInstance.Live(instance);

    public ToastRow[] Rows { get; set; } = Array.Empty<ToastRow>();

    /// <summary>Where the first row's top stands, in reference pixels below the top of the screen; a row's least height and the gap below it.</summary>
    public float FirstRowTop { get; set; }

    /// <summary>The first row's top in play, under the lives, the score and the progress row.</summary>
    public float PlayRowTop { get; set; }

    /// <summary>A row's width wherever a page leaves the width of the column for notices.</summary>
    public float RowWidth { get; set; }

    /// <summary>The first row's top on the home page, under its row of round buttons, over the sight screen.</summary>
    public float HomeRowTop { get; set; }

    /// <summary>The first row's top on the shop page, over its title, above the tabs.</summary>
    public float ShopRowTop { get; set; }
    public float RowHeight { get; set; }
    public float RowGap { get; set; }

    /// <summary>Room above and below a text of several lines.</summary>
    private const float TextPadding = 22f;

    private readonly List<ToastRow> order = new();
    private readonly List<string> texts = new();

    protected override void OnCreate()
    {
        if (!SingleInstance.TryRegister(ref instance, this)) return;
        for (var i = 0; i < Rows.Length; i++) Rows[i].SceneObject.SetActive(false);
    }

    protected override void OnFrame() => Arrange();

    public static bool IsShowing => Instance is { } toast && toast.Showing().Count > 0;

    /// <summary>The newest text on screen now, or empty.</summary>
    public static string Text => Instance is { } toast && toast.Showing() is { Count: > 0 } shown ? shown[0] : "";

    /// <summary>Every text on screen now, newest first.</summary>
    public static IReadOnlyList<string> Texts => Instance?.Showing() ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Shows a notice for <paramref name="seconds"/>; the same text already on screen is renewed instead of shown twice.</summary>
    public static void Show(string text, float seconds = ShownSeconds) => Instance?.Place(Shorten(text), null, seconds);

    /// <summary>Shows a notice that stays until <see cref="Release"/> with the same key; a second hold of the key changes its text.</summary>
    public static void Hold(string key, string text) => Instance?.Place(Shorten(text), key, 0f);

    public static void Release(string key)
    {
        var toast = Instance;
        if (toast is null) return;
        for (var i = 0; i < toast.Rows.Length; i++)
            if (toast.Rows[i].HeldKey == key) toast.Rows[i].Release();
    }

    /// <summary>One line of outside text, cut to <see cref="MaxLength"/> characters.</summary>
    public static string Shorten(string text)
    {
        var line = text.ReplaceLineEndings(" ").Trim();
        return line.Length <= MaxLength ? line : line[..(MaxLength - 1)].TrimEnd() + "…";
    }

    private void Place(string text, string? heldKey, float seconds)
    {
        if (text.Length == 0) return;
        var row = Matching(text, heldKey) ?? Free() ?? OldestTimed();
        if (row is null) return;
        row.Show(text, heldKey, seconds);
        Arrange();
    }

    private ToastRow? Matching(string text, string? heldKey)
    {
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            if (!row.SceneObject.ActiveSelf) continue;
            if (heldKey is not null ? row.HeldKey == heldKey : row.HeldKey is null && row.Message.Value == text) return row;
        }
        return null;
    }

    private ToastRow? Free()
    {
        for (var i = 0; i < Rows.Length; i++)
            if (!Rows[i].SceneObject.ActiveSelf) return Rows[i];
        return null;
    }

    private ToastRow? OldestTimed()
    {
        ToastRow? oldest = null;
        for (var i = 0; i < Rows.Length; i++)
            if (Rows[i].HeldKey is null && (oldest is null || Rows[i].ShownOrder < oldest.ShownOrder)) oldest = Rows[i];
        oldest?.Clear();
        return oldest;
    }

    // Held notices first, then the newest: a lasting problem keeps its place at the top.
    private void Arrange()
    {
        order.Clear();
        for (var i = 0; i < Rows.Length; i++)
            if (Rows[i].SceneObject.ActiveSelf) order.Add(Rows[i]);
        if (order.Count == 0) return;
        order.Sort(ByPlace);
        // Each page has its band without buttons: on the home page under the round buttons, in play under the progress row, in the shop above the tabs, on the game-over page clear of its card.
        var height = -RowGap;
        for (var i = 0; i < order.Count; i++) height += RowHeightFor(order[i]) + RowGap;
        var current = PageManager.Instance?.CurrentActivePage is { IsDestroyed: false } page ? page : null;
        var (x, top, width) = Shop.UIPurchase.Instance is not null ? (0f, ShopRowTop, RowWidth)
            : GlobalData.IsInGamePlay ? (0f, PlayRowTop, RowWidth)
            : current?.GetComponent<UIMenu>() is not null ? (0f, HomeRowTop, RowWidth)
            : current?.GetComponent<UIGameOver>() is { } gameOver ? GameOverBand(gameOver, height)
            : (0f, FirstRowTop, RowWidth);
        for (var i = 0; i < order.Count; i++)
        {
            var rect = RectTransform.Of(order[i].SceneObject);
            var size = new Vector2(width, RowHeightFor(order[i]));
            if (rect.SizeDelta != size) rect.SizeDelta = size;
            var at = new Vector2(x, -top);
            if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
            top += size.Y + RowGap;
        }
    }

    /// <summary>
    /// The game-over page's notices never cover its card: under the offer boxes where they fit, else beside the column in a
    /// wide view, else over the offer boxes (which they let taps through to) from their top.
    /// </summary>
    private (float X, float Top, float Width) GameOverBand(UIGameOver page, float height)
    {
        if (page.NoticeBandTop(height, RowGap) is { } under) return (0f, under, RowWidth);
        if (page.RoomBeside(SideRowMinWidth, RowGap * 2f) is { } side) return (side.X, side.Top, MathF.Min(side.Width, RowWidth));
        return (0f, page.OffersTop() ?? FirstRowTop, RowWidth);
    }

    /// <summary>A row beside the game-over page's column is at least this wide, so a notice there keeps to a few lines.</summary>
    public const float SideRowMinWidth = 280f;

    private float RowHeightFor(ToastRow row) => MathF.Max(RowHeight, row.Message.PreferredHeight + TextPadding);

    private static readonly Comparison<ToastRow> ByPlace = static (a, b) =>
    {
        var held = (a.HeldKey is null).CompareTo(b.HeldKey is null);
        return held != 0 ? held : b.ShownOrder.CompareTo(a.ShownOrder);
    };

    private List<string> Showing()
    {
        Arrange();
        texts.Clear();
        for (var i = 0; i < order.Count; i++)
            if (order[i].IsShowing) texts.Add(order[i].Message.Value);
        return texts;
    }
}
