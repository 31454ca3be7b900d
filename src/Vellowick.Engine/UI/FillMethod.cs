namespace Vellowick.Engine.UI;

/// <summary>How an image shows only part of itself: a bar growing from the left, or a wedge sweeping clockwise from the top.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Radial360,
}
