using System.Text.Json;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Snapshot;

/// <summary>
/// The shop's part of the <c>--state</c> snapshot: the shop page and its tiles, the chosen ball and
/// ground, the gift panel on screen, the game-over page's offer boxes, and every button a tap reaches.
/// </summary>
public static class ShopStateReport
{
    public static void Write(Utf8JsonWriter w)
    {
        WriteShop(w);
        w.WriteString("selectedBall", Stored("ball", "ball0"));
        w.WriteString("ballTexture", Controllers.Instance?.PlayerController.BallMaterial?.MainTexture?.Name ?? "");
        w.WriteString("selectedEnvironment", Stored("env", "env0"));
        w.WriteString("environmentApplied", World.Current?.FindComponent<EnvironmentController>()?.Applied?.EnvId ?? "");
        w.WriteString("gift", UIFreeGift.Instance is not null ? "free"
            : UICharacterGift.Instance is not null ? "character" : "none");
        WriteOffers(w);
        WriteButtons(w);
        WriteTexts(w);
    }

    private static string Stored(string key, string fallback)
    {
        var id = Preferences.GetString(key);
        return id.Length == 0 ? fallback : id;
    }

    private static void WriteShop(Utf8JsonWriter w)
    {
        var page = UIPurchase.Instance;
        w.WriteStartObject("shop");
        w.WriteBoolean("open", page is not null);
        w.WriteString("tab", page?.CurrentSelectedPanelButton?.Name ?? "");
        w.WriteStartArray("tiles");
        if (page is not null)
        {
            WriteTiles(w, page.BallItems);
            WriteTiles(w, page.EnvItems);
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteTiles(Utf8JsonWriter w, ItemInfo[] tiles)
    {
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            w.WriteStartObject();
            w.WriteString("id", tile.Name);
            w.WriteString("key", tile.Key);
            w.WriteBoolean("owned", StoreManager.IsPurchased(tile.Name));
            w.WriteBoolean("locked", tile.Locker is { ActiveSelf: true });
            w.WriteBoolean("selected", tile.Selected is { ActiveSelf: true });
            w.WriteBoolean("shown", tile.SceneObject.ActiveInHierarchy);
            WriteRect(w, tile.SceneObject);
            w.WriteEndObject();
        }
    }

    private static void WriteOffers(Utf8JsonWriter w)
    {
        var page = UIGameOver.Instance;
        w.WriteStartArray("offers");
        if (page is not null)
        {
            Offer(w, "watchAd", page.WatchAd);
            Offer(w, "freeGift", page.FreeGift);
            Offer(w, "unlockItem", page.UnlockItem);
            Offer(w, "fbLike", page.FbLike);
        }
        w.WriteEndArray();
    }

    private static void Offer(Utf8JsonWriter w, string name, SceneObject? box)
    {
        if (box is { ActiveInHierarchy: true }) w.WriteStringValue(name);
    }

    private static void WriteButtons(Utf8JsonWriter w)
    {
        var reachable = new List<Button>();
        ReachableButtons.Collect(reachable);
        w.WriteStartArray("buttons");
        foreach (var button in reachable)
        {
            w.WriteStartObject();
            w.WriteString("name", button.SceneObject.Name);
            w.WriteString("path", PathOf(button.SceneObject));
            w.WriteString("label", button.SceneObject.GetComponentInChildren<Text>()?.Value ?? "");
            WriteRect(w, button.SceneObject);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>Every label a player sees: what it says, where its lines are, how tall its capitals are in window pixels.</summary>
    private static void WriteTexts(Utf8JsonWriter w)
    {
        var drawn = new List<Text>();
        DrawnTexts.Collect(drawn);
        w.WriteStartArray("texts");
        foreach (var text in drawn)
        {
            w.WriteStartObject();
            w.WriteString("path", PathOf(text.SceneObject));
            w.WriteString("value", text.DrawnValue);
            w.WriteBoolean("brokenWord", text.BrokeAWord);
            WriteRect(w, text.GetLinesScreenRect());
            w.WriteNumber("capHeight", Math.Round(text.DrawnCapHeight, 1));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>Names from the canvas down, such as "UICanvas/UIMenu/Bottom/Play".</summary>
    private static string PathOf(SceneObject obj)
    {
        var parts = new List<string>();
        for (var at = obj; at is not null; at = at.Parent)
        {
            parts.Add(at.Name);
            if (at.GetComponent<Canvas>() is not null) break;
        }
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>Where the widget is drawn, in the view's reference pixels: [x, y, width, height] from the top left.</summary>
    private static void WriteRect(Utf8JsonWriter w, SceneObject obj) => WriteRect(w, RectTransform.Of(obj).GetScreenRect());

    private static void WriteRect(Utf8JsonWriter w, UiRect rect)
    {
        var scale = Screen.Scale;
        w.WriteStartArray("rect");
        w.WriteNumberValue(Math.Round(rect.X / scale, 1));
        w.WriteNumberValue(Math.Round(rect.Y / scale, 1));
        w.WriteNumberValue(Math.Round(rect.Width / scale, 1));
        w.WriteNumberValue(Math.Round(rect.Height / scale, 1));
        w.WriteEndArray();
    }
}
