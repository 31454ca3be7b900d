using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Scene;

/// <summary>Small builders for the widgets of the pages: positions are reference pixels, y up, from the anchor.</summary>
internal static class Widgets
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static SceneObject Canvas(string name, CanvasLayer layer, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<Canvas>().Layer = layer;
        RectTransform.Of(obj).Stretch();
        return obj;
    }

    /// <summary>A widget node anchored at one point of its parent, its pivot at the same point unless given.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A node that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        RectTransform.Of(obj).Stretch();
        return obj;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f, Vector2? pivot = null)
    {
        var image = Node(parent, name, anchor, position, size, pivot).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Vector2? pivot = null)
    {
        var image = Node(parent, name, anchor, position, size, pivot).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize,
        FontWeight weight = FontWeight.Bold, TextAlign align = TextAlign.MiddleCenter, Color? color = null, Vector2? pivot = null)
    {
        var text = Node(parent, name, anchor, position, size, pivot).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Weight = weight;
        text.Alignment = align;
        text.Color = color ?? Color.White;
        text.Effect = TextEffect.Shadow;
        return text;
    }

    /// <summary>A rounded button with a darker bottom edge, an optional icon and a label.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string label, float fontSize, Action onClick, Sprite? icon = null, Vector2? pivot = null)
    {
        var obj = Node(parent, name, anchor, position, size, pivot);
        var face = obj.AddComponent<Image>();
        face.Color = color;
        face.CornerRadius = size.Y / 3f;
        var button = obj.AddComponent<Button>();
        button.OnClick = onClick;
        var iconSize = size.Y * 0.55f;
        if (icon is not null)
        {
            var iconX = label.Length == 0 ? 0f : -size.X / 2f + size.Y * 0.55f;
            Picture(obj, "Icon", Center, new Vector2(iconX, 2f), new Vector2(iconSize, iconSize), icon, Center);
        }
        if (label.Length > 0)
        {
            var shift = icon is null ? 0f : size.Y * 0.3f;
            Label(obj, "Label", Center, new Vector2(shift, 2f), new Vector2(size.X - shift * 2f, size.Y), label, fontSize, pivot: Center);
        }
        return button;
    }
}
