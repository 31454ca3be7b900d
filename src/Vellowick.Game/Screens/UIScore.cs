using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>Keeps an icon to the left of a number that grows.</summary>
public sealed class UIScore : Component
{
    public Transform Icon { get; set; } = null!;
    public Text Text { get; set; } = null!;
    public float TextSize { get; set; }
    public float XOffset { get; set; }
    public float X { get; private set; }
    public int Length { get; private set; }

    protected override void OnFrame()
    {
        var count = Text.LaidOutCharacterCount;
        if (count == Length) return;
        Length = count;
        X = -(count + 1) * TextSize;
        Icon.LocalPosition = new Vector3(X - XOffset, Icon.LocalPosition.Y, 0f);
    }
}
