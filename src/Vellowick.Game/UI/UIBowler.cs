using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Game;

namespace Vellowick.Game.UI;

/// <summary>The bowling controls: a speed slider and a spin slider on their own canvas, read by the bowler and the ball.</summary>
public sealed class UIBowler : Component
{
    public static UIBowler? Instance;

    public Canvas canvas = null!;
    public Image speedFillImage = null!;
    public Slider speedSlider = null!;
    public Slider spinSlider = null!;
    public Vector3 spinDir;
    public float currentSlowYSpeed;
    public Animator? anim;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public void Show() => anim?.SetTrigger("Show");

    public void Hide() => anim?.SetTrigger("Hide");

    public void OnChangeSpinDirection(Slider slider) => spinDir = spinDir with { X = slider.Value * 0.5f };

    public void OnSpeedChange(Slider slider)
    {
        speedFillImage.FillAmount = slider.NormalizedValue;
        var player = Controllers.Live?.playerController;
        if (player is null) return;
        player.xSpeed = player.ySpeed = player.zSpeed = slider.Value;
        if (player.ySpeed > 35f) currentSlowYSpeed = 0f;
        else
        {
            currentSlowYSpeed = player.slowYSpeed;
            player.zSpeed -= player.slowYSpeed * 0.5f;
        }
    }
}
