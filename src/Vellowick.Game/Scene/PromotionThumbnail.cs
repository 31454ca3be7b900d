using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Services;

namespace Vellowick.Game.Scene;

/// <summary>
/// The promotion thumbnail and the component that fills it: a white frame at the top right, below the
/// home page's rows, holding the picture (a button) and the promoted app's name. It draws above the
/// pages and below the popups.
/// </summary>
internal static class PromotionThumbnail
{
    public const float PictureSize = 150f;
    public static readonly Vector2 Position = new(-20f, -330f);

    public static CrossPromotion Build(SceneObject parent)
    {
        var root = new SceneObject("CrossPromotion", parent);
        var canvas = Ui.Canvas(CrossPromotion.CanvasName, CanvasLayer.BowlingControls, root);
        var promo = Ui.Node(canvas, "ThumbnailCrossPromo", Ui.TopRight, Position, new Vector2(PictureSize + 16f, PictureSize + 56f));
        var frame = Ui.Fill(promo, "ThumbnailBG");
        var face = frame.AddComponent<Image>();
        face.Color = UiColors.Card;
        face.CornerRadius = 20f;
        face.RaycastTarget = false;
        var name = Ui.Label(frame, "Text", Ui.BottomCenter, new Vector2(0f, 6f), new Vector2(PictureSize + 8f, 36f), "", 22f, pivot: Ui.BottomCenter);
        name.Color = UiColors.Ink;
        name.Effect = TextEffect.None;
        var picture = Ui.Node(promo, "ThumbnailRawImage", Ui.TopCenter, new Vector2(0f, -8f), new Vector2(PictureSize, PictureSize));
        picture.AddComponent<RawImage>().Color = Color.White;
        var component = root.AddComponent<CrossPromotion>();
        picture.AddComponent<Button>().OnClick = component.OpenThumbnailLink;
        picture.AddComponent<VideoPlayer>().PlayOnAwake = false;
        return component;
    }
}
