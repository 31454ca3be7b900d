using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Feedback;

/// <summary>A small pop-up where a coin, bonus or target was taken; its animation ends by calling <see cref="Disable"/>.</summary>
public sealed class PointPopUpView : Component
{
    public TextMesh Text { get; set; } = null!;

    public void Disable() => SceneObject.SetActive(false);
}
