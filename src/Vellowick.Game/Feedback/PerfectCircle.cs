using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Feedback;

/// <summary>An expanding ring that fades out over half a second.</summary>
public sealed class PerfectCircle : Component
{
    public SpriteRenderer Sprite { get; } = null!;
    public float ScaleSpeed { get; } = 5f;
    public ParticleSystem? Ps { get; }

    protected override void OnEnable()
    {
        Ps?.Play();
        Sprite.Transform.LocalScale = PV.V_1_1_1;
        Sprite.Color = Sprite.Color.WithAlpha(1f);
        StartSequence(FadeThenDisable());
    }

    private IEnumerator FadeThenDisable()
    {
        yield return Actions.FadeTo(Sprite, 0f, 0.5f);
        SceneObject.SetActive(false);
    }

    protected override void OnFrame() => Sprite.Transform.LocalScale += PV.V_1_1_1 * Time.DeltaTime * ScaleSpeed;
}
