using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scene;

/// <summary>A one-shot spray of sparks fading from one colour to another, the shape of every burst of the game.</summary>
internal static class Bursts
{
    public static ParticleSystem Add(SceneObject obj, Color start, Color end, int count, float lifetime, float speed, float size, float gravity, bool playOnEnable)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.StartColor = start;
        ps.EndColor = end;
        ps.BurstCount = count;
        ps.EmissionRate = 0f;
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.Gravity = new Vector3(0f, -gravity, 0f);
        ps.Shape = ParticleShape.Sphere;
        ps.PlayOnEnable = playOnEnable;
        return ps;
    }
}
