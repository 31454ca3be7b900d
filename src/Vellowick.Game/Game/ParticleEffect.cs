using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Game;

/// <summary>A one-shot particle effect that returns to its pool once its system has stopped.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleSystem? ps;

    protected override void OnFirstFrame() => ps = SceneObject.GetComponent<ParticleSystem>();

    protected override void OnFrame()
    {
        if (ps is not null && ps.IsStopped) SceneObject.SetActive(false);
    }
}
