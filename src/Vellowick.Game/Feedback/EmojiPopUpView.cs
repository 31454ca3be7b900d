using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Feedback;

/// <summary>An emoji above the pitch after a hit or a miss; its animation ends by calling <see cref="Disable"/>.</summary>
public sealed class EmojiPopUpView : Component
{
    public Sprite? Sprite { get; set; }
    public SpriteRenderer R { get; set; } = null!;

    protected override void OnEnable() => R.Sprite = Sprite;

    public void Disable() => SceneObject.SetActive(false);
}
