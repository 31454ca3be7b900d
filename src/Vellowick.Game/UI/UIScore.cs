using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.UI;

/// <summary>Keeps an icon to the left of a number that grows.</summary>
public sealed class UIScore : Component
{
    public Transform icon = null!;
    public Text text = null!;
    public float textSize;
    public float xOffset;
    public float x;
    public int length;

    protected override void OnFrame()
    {
        var count = text.LaidOutCharacterCount;
        if (count == length) return;
        length = count;
        x = -(count + 1) * textSize;
        icon.LocalPosition = new Vector3(x - xOffset, icon.LocalPosition.Y, 0f);
    }
}
