using Vellowick.Engine.Audio;
using Vellowick.Engine.Core;

namespace Vellowick.Game.Audio;

/// <summary>A poolable sound: plays when activated and returns to its pool when it falls silent.</summary>
public sealed class Sound : Component
{
    public AudioSource source = null!;

    protected override void OnEnable() => SoundManager.Instance?.PlaySound(source);

    protected override void OnFrame()
    {
        if (!source.IsPlaying) SceneObject.SetActive(false);
    }
}
