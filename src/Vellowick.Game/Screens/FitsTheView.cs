using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>
/// Shrinks a centred card laid out for the portrait view, as a whole, until it fits a shorter view (a
/// landscape or square window) with a margin above and below; at its own size wherever it fits.
/// </summary>
public sealed class FitsTheView : Component
{
    /// <summary>Kept free above and below the card.</summary>
    public const float Margin = 20f;

    private float placedFor = -1f;

    protected override void OnFirstFrame() => Place();

    protected override void OnFrame()
    {
        if (placedFor != ScreenBands.ViewHeight) Place();
    }

    private void Place()
    {
        placedFor = ScreenBands.ViewHeight;
        var height = RectTransform.Of(SceneObject).SizeDelta.Y;
        var scale = height <= 0f ? 1f : MathF.Min(1f, (placedFor - 2f * Margin) / height);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
