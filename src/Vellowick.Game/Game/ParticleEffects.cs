using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Game;

/// <summary>Several particle systems played together; the effect ends when all of them have stopped.</summary>
public sealed class ParticleEffects : Component
{
    public ParticleSystem[] ps = Array.Empty<ParticleSystem>();
    public bool isToDisable;

    protected override void OnEnable()
    {
        for (var i = 0; i < ps.Length; i++) ps[i].Play();
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < ps.Length; i++)
            if (!ps[i].IsStopped) return;
        SceneObject.SetActive(false);
    }
}
