using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Feedback;

/// <summary>Bursts of celebration particles at random spots, about one per <see cref="MaxWaitForNextParticle"/> seconds.</summary>
public sealed class CelebrationParticleSystem : Component
{
    public ParticleSystem[] ParticleSystems { get; set; } = Array.Empty<ParticleSystem>();
    public float MaxWaitForNextParticle { get; set; } = 1f;
    public float MinRandomXRange { get; set; } = -1f;
    public float MaxRandomXRange { get; set; } = 1f;
    public float MinRandomYRange { get; set; }
    public float MaxRandomYRange { get; set; } = 2f;
    public float BurstTime { get; private set; }
    public bool IsDisable { get; private set; }

    public void Disable() => IsDisable = true;

    protected override void OnFrame()
    {
        for (var i = 0; i < ParticleSystems.Length; i++)
        {
            var ps = ParticleSystems[i];
            if (ps.SceneObject.ActiveSelf && ps.IsStopped) ps.SceneObject.SetActive(false);
        }
        if (BurstTime > 1f && !IsDisable)
        {
            PlayParticle();
            BurstTime = 0f;
        }
        else BurstTime += Time.DeltaTime / MaxWaitForNextParticle;

        if (!IsDisable) return;
        var lastInactive = true;
        for (var i = 0; i < ParticleSystems.Length; i++) lastInactive = !ParticleSystems[i].SceneObject.ActiveSelf;
        if (lastInactive) SceneObject.SetActive(false);
    }

    public void PlayParticle()
    {
        var ps = GetInactiveParticle();
        if (ps is null) return;
        ps.SceneObject.SetActive(true);
        ps.Transform.LocalPosition = new System.Numerics.Vector3(
            Rand.Range(MinRandomXRange, MaxRandomXRange), Rand.Range(MinRandomYRange, MaxRandomYRange), 0f);
        ps.Play();
    }

    public ParticleSystem? GetInactiveParticle()
    {
        for (var i = 0; i < ParticleSystems.Length; i++)
            if (!ParticleSystems[i].SceneObject.ActiveSelf) return ParticleSystems[i];
        return null;
    }
}
