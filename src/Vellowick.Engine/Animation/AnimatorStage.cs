using System.Runtime.CompilerServices;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Animation;

/// <summary>Advances the enabled animators of a world once per frame, after the timed sequences.</summary>
internal sealed class AnimatorStage : IFrameStage
{
    private static readonly ConditionalWeakTable<World, AnimatorStage> Stages = new();

    private readonly List<Animator> animators = new();
    private readonly List<Animator> running = new();

    public static AnimatorStage Of(World world) => Stages.GetValue(world, Create);

    private static AnimatorStage Create(World world)
    {
        var stage = new AnimatorStage();
        world.AfterSequenceStages.Add(stage);
        return stage;
    }

    public void Add(Animator animator) => animators.Add(animator);

    public void Remove(Animator animator) => animators.Remove(animator);

    public void Run()
    {
        // End-of-clip calls may switch animators off or destroy them, so walk a copy.
        running.Clear();
        running.AddRange(animators);
        var dt = Core.Time.DeltaTime;
        for (var i = 0; i < running.Count; i++)
        {
            var a = running[i];
            if (a.IsActiveAndEnabled) a.Advance(dt);
        }
        running.Clear();
    }
}
