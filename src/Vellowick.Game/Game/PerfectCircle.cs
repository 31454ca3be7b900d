using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Game;

/// <summary>An expanding ring that fades out over half a second.</summary>
public sealed class PerfectCircle : Component
{
    public SpriteRenderer sprite = null!;
    public float scaleSpeed = 5f;
    public ParticleSystem? ps;

    protected override void OnEnable()
    {
        ps?.Play();
        sprite.Transform.LocalScale = PV.v_1_1_1;
        sprite.Color = sprite.Color.WithAlpha(1f);
        StartSequence(FadeThenDisable());
    }

    private IEnumerator FadeThenDisable()
    {
        yield return Actions.FadeTo(sprite, 0f, 0.5f);
        SceneObject.SetActive(false);
    }

    protected override void OnFrame() => sprite.Transform.LocalScale += PV.v_1_1_1 * Time.DeltaTime * scaleSpeed;
}
