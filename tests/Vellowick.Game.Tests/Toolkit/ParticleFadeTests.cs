using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Tests.Toolkit;

public sealed class ParticleFadeTests
{
    [Fact]
    public void Fading_a_particle_system_fades_the_colour_of_the_particles_it_emits_from_then_on()
    {
        var rig = new ToolkitRig();
        var ps = new SceneObject("sparks").AddComponent<ParticleSystem>();
        ps.StartColor = new Color(1f, 0.5f, 0f, 0.8f);
        ps.EmissionRate = 0f;
        ps.BurstCount = 3;
        ps.Play();
        var sequence = rig.Host.StartSequence(Actions.FadeTo(ps, 0f, 0.25f));
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.6f), ps.StartColor);
        Assert.Equal(4, rig.StepUntilDone(sequence));
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), ps.StartColor);
        for (var i = 0; i < ps.ParticleCount; i++) Assert.Equal(0.8f, ps.GetParticle(i).Color.A);
        ps.Play();
        Assert.Equal(0f, ps.GetParticle(ps.ParticleCount - 1).Color.A);
    }
}
