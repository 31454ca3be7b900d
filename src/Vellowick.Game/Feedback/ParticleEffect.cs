using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Feedback;

/// <summary>A one-shot particle effect that returns to its pool once its system has stopped.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleSystem? Ps { get; private set; }

    protected override void OnFirstFrame() => Ps = SceneObject.GetComponent<ParticleSystem>();

    protected override void OnFrame()
    {
        if (Ps is not null && Ps.IsStopped) SceneObject.SetActive(false);
    }
}
