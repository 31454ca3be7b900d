using Vellowick.Engine.Core;

namespace Vellowick.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>
/// Sizes its rectangle to what its layout group (or its text) needs, so a scroll view's content grows
/// with its items. Both fit modes give the same size here: children are laid out at their own sizes.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;
    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    /// <summary>Runs before the rectangle is computed, inside a parent rectangle of <paramref name="parent"/>.</summary>
    internal void Fit(RectTransform self, UiRect parent)
    {
        var group = SceneObject.GetComponent<LayoutGroup>();
        var text = group is null ? SceneObject.GetComponent<Text>() : null;
        if (HorizontalFit != FitMode.Unconstrained)
        {
            var width = group?.MinSize(Axis.Horizontal, self.ComputeRect(parent).Width) ?? text?.PreferredWidth;
            if (width is float w) self.SetSizeWithCurrentAnchors(Axis.Horizontal, w, parent.Width);
        }
        if (VerticalFit != FitMode.Unconstrained)
        {
            var height = group?.MinSize(Axis.Vertical, self.ComputeRect(parent).Width) ?? text?.PreferredHeight;
            if (height is float h) self.SetSizeWithCurrentAnchors(Axis.Vertical, h, parent.Height);
        }
    }
}
