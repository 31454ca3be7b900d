using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Game;

/// <summary>Bursts of celebration particles at random spots, about one per <see cref="maxWaitForNextParticle"/> seconds.</summary>
public sealed class CelebrationParticleSystem : Component
{
    public ParticleSystem[] particleSystems = Array.Empty<ParticleSystem>();
    public float maxWaitForNextParticle = 1f;
    public float minRandomXRange = -1f;
    public float maxRandomXRange = 1f;
    public float minRandomYRange;
    public float maxRandomYRange = 2f;
    public float time_;
    public bool isDisable;

    public void Disable() => isDisable = true;

    protected override void OnFrame()
    {
        for (var i = 0; i < particleSystems.Length; i++)
        {
            var ps = particleSystems[i];
            if (ps.SceneObject.ActiveSelf && ps.IsStopped) ps.SceneObject.SetActive(false);
        }
        if (time_ > 1f && !isDisable)
        {
            PlayParticle();
            time_ = 0f;
        }
        else time_ += Time.DeltaTime / maxWaitForNextParticle;

        if (!isDisable) return;
        var lastInactive = true;
        for (var i = 0; i < particleSystems.Length; i++) lastInactive = !particleSystems[i].SceneObject.ActiveSelf;
        if (lastInactive) SceneObject.SetActive(false);
    }

    public void PlayParticle()
    {
        var ps = GetInactiveParticle();
        if (ps is null) return;
        ps.SceneObject.SetActive(true);
        ps.Transform.LocalPosition = new System.Numerics.Vector3(
            Rand.Range(minRandomXRange, maxRandomXRange), Rand.Range(minRandomYRange, maxRandomYRange), 0f);
        ps.Play();
    }

    public ParticleSystem? GetInactiveParticle()
    {
        for (var i = 0; i < particleSystems.Length; i++)
            if (!particleSystems[i].SceneObject.ActiveSelf) return particleSystems[i];
        return null;
    }
}
