using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Tests;

/// <summary>Where a widget is on the reference view, for scripted taps.</summary>
internal static class Buttons
{
    public static Vector2 ScreenCenterOf(SceneObject widget)
    {
        var rect = RectTransform.Of(widget).GetScreenRect();
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f) / Screen.Scale;
    }
}
