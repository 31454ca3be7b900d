using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Audio;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>
/// The home page: level, DAILY, coins, title and the menu row in the top band; the settings row slides in
/// place of the menu row; Play at the bottom. The middle stays free for bowling from the home page.
/// </summary>
internal static class MenuPage
{
    public static readonly Template Menu = new("UIMenu", Build);

    /// <summary>The rows' centre line, from the top of the reference view.</summary>
    public const float RowTop = 196f;
    public const float RowButtonSize = 80f;
    public const float RowSpacing = 124f;
    public const float RowHeight = 112f;


    private static void Build(SceneObject root)
    {
        RectTransform.Of(root).Stretch();
        var menu = root.AddComponent<UIMenu>();
        var buttons = root.AddComponent<UIButton>();

        var top = Widgets.Fill(root, "Top");
        var level = Widgets.Panel(top, "LevelBadge", Widgets.TopLeft, new Vector2(24f, -24f), new Vector2(170f, 60f), UiColors.Dim, 30f).SceneObject;
        menu.CurrentLevel = Widgets.Label(level, "Level", Widgets.Center, Vector2.Zero, new Vector2(160f, 56f), "Lvl. 1", 32f, pivot: Widgets.Center);
        CoinCounter.Build(top, new Vector2(-24f, -24f));
        Widgets.Label(top, "Title", Widgets.TopCenter, new Vector2(0f, -92f), new Vector2(680f, 96f), "VELLOWICK", 72f, color: UiColors.Sunflower)
            .Effect = TextEffect.Outline;

        var rows = Widgets.Node(top, "Rows", Widgets.TopCenter, new Vector2(0f, -RowTop), new Vector2(720f, RowHeight));
        var menuRow = Widgets.Fill(rows, "MenuButtons");
        menu.MenuButtons = menuRow;
        RowButton(menuRow, 0, 5, "Rank", "RANK", Sprites.IconTrophy, buttons.Leaderboard);
        RowButton(menuRow, 1, 5, "Awards", "AWARDS", Sprites.IconStar, buttons.Achievements, "AWARD");
        RowButton(menuRow, 2, 5, "Share", "SHARE", Sprites.IconShare, buttons.Share);
        RowButton(menuRow, 3, 5, "More", "MORE", Sprites.IconPlay, buttons.More);
        RowButton(menuRow, 4, 5, "Settings", "SETTINGS", Sprites.IconGear, menu.ToggleSettingsButton, "SETUP");

        var settingsRow = Widgets.Fill(rows, "SettingsRow");
        menu.SettingsMoreButton = settingsRow;
        var sound = RowButton(settingsRow, 0, 5, "Sound", "SOUND", Sprites.IconSpeakerOn, buttons.ToggleSound);
        // On the rows, which are active from the start: the settings row is not, and the saved switch must reach the icon before it opens.
        var soundIcon = rows.AddComponent<UISound>();
        soundIcon.SoundImage = sound.SceneObject.FindChild("Icon")!.GetComponent<Image>();
        soundIcon.SoundOnSprite = Sprites.IconSpeakerOn;
        soundIcon.SoundOffSprite = Sprites.IconSpeakerOff;
        // The quality's switch: each press takes the next choice, its caption says which.
        Text? qualityCaption = null;
        var quality = RowButton(settingsRow, 1, 5, "Quality", GraphicsQuality.Caption, Sprites.IconGear, () =>
        {
            buttons.PlayButtonSound();
            GraphicsQuality.ChooseNext();
            qualityCaption!.Value = GraphicsQuality.Caption;
        });
        qualityCaption = quality.SceneObject.Parent!.FindChild("Caption")!.GetComponent<Text>();
        RowButton(settingsRow, 2, 5, "Like", "LIKE", Sprites.Heart, buttons.Like);
        RowButton(settingsRow, 3, 5, "Rate", "RATE", Sprites.IconStar, buttons.Rate);
        RowButton(settingsRow, 4, 5, "Done", "DONE", Sprites.IconCheck, menu.ToggleSettingsButton);
        var clear = rows.AddComponent<RowsClearOfBigScreen>();
        (clear.Rows, clear.Top, clear.Height, clear.Spacing, clear.SmallestSpacing) = (new[] { menuRow, settingsRow }, RowTop, RowHeight, RowSpacing, RowButtonSize + 8f);
        settingsRow.Transform.LocalPosition = new Vector3(-600f, 0f, 0f);
        settingsRow.SetActive(false);
        // Between the level and the coins: under the rows it stood over the big screen or the wicket.
        var daily = Widgets.Button(top, "Daily", Widgets.TopCenter, new Vector2(0f, -24f), new Vector2(280f, 60f), UiColors.Sunflower, "DAILY", 32f, buttons.Daily, Sprites.IconTrophy, Widgets.TopCenter)
            .SceneObject;
        menu.DailyButton = daily;
        menu.ButtonsToDisable = new[] { rows, daily };

        var hint = Widgets.Node(root, "SwipeHint", Widgets.BottomCenter, new Vector2(0f, 230f), new Vector2(520f, 60f));
        hint.AddComponent<UIGameInfo>();
        var hintText = Widgets.Label(hint, "Text", Widgets.Center, Vector2.Zero, new Vector2(520f, 60f), "SWIPE UP TO BOWL", 30f, FontWeight.SemiBold, pivot: Widgets.Center);
        hintText.Effect = TextEffect.Outline;
        hint.AddComponent<SwipeHint>().Text = hintText;

        var bottom = Widgets.Fill(root, "Bottom");
        Widgets.Button(bottom, "Play", Widgets.BottomCenter, new Vector2(0f, 48f), new Vector2(400f, 120f), UiColors.Grass, "PLAY", 48f, buttons.Play, Sprites.IconPlay, Widgets.BottomCenter)
            .SceneObject.AddComponent<BannerClearance>();
        menu.ShopButtons = new[]
        {
            CornerButton(bottom, "Shop", "SHOP", Widgets.BottomLeft, 6f, Sprites.IconCart, buttons.Purchase),
            CornerButton(bottom, "Coins", "COINS", Widgets.BottomRight, -6f, Sprites.IconCoin, buttons.PurchasePopUp),
        };

        var anim = root.AddComponent<Animator>();
        anim.AddClip("enter", Clips.Arrive(root, top, bottom, hintText.SceneObject, 0.35f));
        anim.AddClip("exit", Clips.Leave(root, top, bottom, hintText.SceneObject, 0.3f, menu.OnExit));
        anim.EnableTrigger = "enter";
        var breathe = hint.AddComponent<Animator>();
        breathe.AddClip("breathe", Clips.Breathe(1.6f));
        breathe.EnableTrigger = "breathe";
    }

    /// <summary>
    /// A round icon button beside Play with its caption over it: the button in the band between the
    /// swipe region and the ad banner's strip, at the screen's edge.
    /// </summary>
    private static SceneObject CornerButton(SceneObject bottom, string name, string caption, Vector2 anchor, float x, Sprite icon, Action onClick)
    {
        // Small enough to sit between the swipe region and a margin over the banner's strip.
        const float size = ScreenBands.BottomBandHeight - ScreenBands.BannerHeight - ScreenBands.BannerGap;
        var slot = Widgets.Node(bottom, name, anchor, new Vector2(x, ScreenBands.BannerHeight + ScreenBands.BannerGap), new Vector2(100f, size + 32f));
        var button = Widgets.Button(slot, "Button", Widgets.BottomCenter, Vector2.Zero, new Vector2(size, size), UiColors.SkyBlue, "", 24f, onClick, icon, Widgets.BottomCenter);
        button.SceneObject.GetComponent<Image>()!.CornerRadius = size / 2f;
        Widgets.Label(slot, "Caption", Widgets.TopCenter, Vector2.Zero, new Vector2(120f, 30f), caption, 24f, FontWeight.SemiBold).Effect = TextEffect.Outline;
        return slot;
    }

    /// <summary>
    /// A round icon button with its caption under it, the <paramref name="index"/>-th of <paramref name="count"/> in a row;
    /// <paramref name="shortCaption"/> where a small window's legible letters make the caption wider than its slot.
    /// </summary>
    private static Button RowButton(SceneObject row, int index, int count, string name, string caption, Sprite icon, Action onClick, string? shortCaption = null)
    {
        var x = (index - (count - 1) / 2f) * RowSpacing;
        var slot = Widgets.Node(row, name, Widgets.TopCenter, new Vector2(x, 0f), new Vector2(RowSpacing, RowHeight));
        var button = Widgets.Button(slot, "Button", Widgets.TopCenter, Vector2.Zero, new Vector2(RowButtonSize, RowButtonSize), UiColors.SkyBlue, "", 24f, onClick, icon, Widgets.TopCenter);
        button.SceneObject.GetComponent<Image>()!.CornerRadius = RowButtonSize / 2f;
        var label = Widgets.Label(slot, "Caption", Widgets.BottomCenter, Vector2.Zero, new Vector2(RowSpacing, 28f), caption, 24f, FontWeight.SemiBold, pivot: Widgets.BottomCenter);
        label.Effect = TextEffect.Outline;
        label.ShortValue = shortCaption;
        return button;
    }
}
