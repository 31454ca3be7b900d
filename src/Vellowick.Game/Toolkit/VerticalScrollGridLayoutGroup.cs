using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Toolkit;

/// <summary>
/// A vertically scrolling grid inside a scroll view: the engine's grid layout places the items and a
/// content-size fitter grows the content; this component builds that structure and can jump a row to the top.
/// </summary>
public sealed class VerticalScrollGridLayoutGroup : Component
{
    public const string ContentName = "PutItemsUnderThisObject";

    private static readonly Color Background = new(0f, 0f, 0f, 0.3f);

    public RectTransform? ScrollPanel { get; private set; }
    private SceneObject? putItemsUnderThisObject;

    /// <summary>The grid of the content (made by <see cref="CreatePanels"/>), for its cell size and spacing.</summary>
    public GridLayoutGroup? Grid => putItemsUnderThisObject?.GetComponent<GridLayoutGroup>();

    /// <summary>
    /// Builds the structure once, as the scene is composed: stretched over its parent, a top-anchored
    /// content that grows with its rows, a scroll view that only scrolls up and down, a dark background.
    /// An existing content is left as it is.
    /// </summary>
    public void CreatePanels()
    {
        var own = RectTransform.Of(SceneObject);
        own.Stretch();
        Transform.LocalPosition = Vector3.Zero;
        if (ScrollPanel is null && putItemsUnderThisObject is null)
        {
            var content = new SceneObject(ContentName, SceneObject);
            var rect = RectTransform.Of(content);
            rect.Stretch();
            rect.Pivot = new Vector2(0.5f, 1f);
            content.Transform.LocalScale = Vector3.One;
            content.Transform.LocalPosition = Vector3.Zero;
            content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.MinSize;
            content.AddComponent<GridLayoutGroup>().ChildAlignment = TextAlign.UpperCenter;
            ScrollPanel = rect;
            putItemsUnderThisObject = content;
        }
        var scroll = SceneObject.GetComponent<ScrollRect>() ?? SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = ScrollPanel;
        var background = SceneObject.GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        background.Color = Background;
    }

    /// <summary>Puts the row of <paramref name="item"/> at the top of the view at once.</summary>
    public void MoveTo(SceneObject item)
    {
        if (ScrollPanel is null) return;
        var at = ScrollPanel.Transform.LocalPosition;
        ScrollPanel.Transform.LocalPosition = new Vector3(at.X, -item.Transform.LocalPosition.Y, 0f);
    }
}
