using Vellowick.Engine.Audio;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Audio;

/// <summary>A poolable sound: plays when activated and returns to its pool when it falls silent.</summary>
public sealed class Sound : Component
{
    public AudioSource Source { get; set; } = null!;

    protected override void OnEnable() => SoundManager.Instance?.PlaySound(Source);

    protected override void OnFrame()
    {
        if (!Source.IsPlaying) SceneObject.SetActive(false);
    }
}
