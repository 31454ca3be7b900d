using Vellowick.Engine.Core;

namespace Vellowick.Engine.UI;

/// <summary>A plain area that runs <see cref="OnClick"/> when tapped, drawn as whatever its image is (not as a raised key).</summary>
public sealed class ClickArea : Component, IPointerClickHandler
{
    public Action? OnClick { get; set; }

    void IPointerClickHandler.PointerClicked(PointerEvent e) => OnClick?.Invoke();
}
