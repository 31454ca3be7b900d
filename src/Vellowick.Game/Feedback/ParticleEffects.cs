using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Feedback;

/// <summary>Several particle systems played together; the effect ends when all of them have stopped.</summary>
public sealed class ParticleEffects : Component
{
    public ParticleSystem[] Ps { get; set; } = Array.Empty<ParticleSystem>();
    public bool IsToDisable { get; }

    protected override void OnEnable()
    {
        for (var i = 0; i < Ps.Length; i++) Ps[i].Play();
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < Ps.Length; i++)
            if (!Ps[i].IsStopped) return;
        SceneObject.SetActive(false);
    }
}
