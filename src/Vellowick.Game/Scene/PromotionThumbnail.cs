using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Services;

namespace Vellowick.Game.Scene;

/// <summary>
/// The promotion thumbnail and the component that fills it: a white frame holding the picture (a button)
/// and the promoted app's name, in the home page's right-hand margin under the menu row, above COINS.
/// The margin lies outside the region where swipes bowl, so a swipe never starts on the thumbnail. It
/// draws above the pages and below the popups.
/// </summary>
internal static class PromotionThumbnail
{
    public const float PictureSize = 80f;
    public const float Border = 4f;
    public const float NameHeight = 40f;

    /// <summary>The frame's top right corner from the view's top right: the COINS button's column, under the menu row's captions.</summary>
    public static readonly Vector2 Position = new(-12f, -330f);

    public static readonly Vector2 Size = new(PictureSize + 2f * Border, PictureSize + NameHeight + 2f * Border);

    public static CrossPromotion Build(SceneObject parent)
    {
        var root = new SceneObject("CrossPromotion", parent);
        var canvas = Widgets.Canvas(CrossPromotion.CanvasName, CanvasLayer.BowlingControls, root);
        var promo = Widgets.Node(canvas, "ThumbnailCrossPromo", Widgets.TopRight, Position, Size);
        var frame = Widgets.Fill(promo, "ThumbnailBG");
        var face = frame.AddComponent<Image>();
        face.Color = UiColors.Card;
        face.CornerRadius = 14f;
        face.RaycastTarget = false;
        // Two short lines fit the narrow frame: names wrap at their spaces.
        var name = Widgets.Label(frame, "Text", Widgets.BottomCenter, new Vector2(0f, Border), new Vector2(PictureSize + Border, NameHeight), "", 15f,
            FontWeight.SemiBold, pivot: Widgets.BottomCenter);
        name.Color = UiColors.Ink;
        name.Effect = TextEffect.None;
        name.LineSpacing = 0.9f;
        var picture = Widgets.Node(promo, "ThumbnailRawImage", Widgets.TopCenter, new Vector2(0f, -Border), new Vector2(PictureSize, PictureSize));
        picture.AddComponent<RawImage>().Color = Color.White;
        var component = root.AddComponent<CrossPromotion>();
        picture.AddComponent<Button>().OnClick = component.OpenThumbnailLink;
        picture.AddComponent<VideoPlayer>().PlayOnAwake = false;
        return component;
    }
}
