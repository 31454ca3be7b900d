using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;

namespace Vellowick.Game.Screens;

/// <summary>The bowling controls: a speed slider and a spin slider on their own canvas, read by the bowler and the ball.</summary>
public sealed class UIBowler : Component
{
    private static UIBowler? instance;

    /// <summary>The registered UIBowler, or null when none is live.</summary>
    public static UIBowler? Instance => SingleInstance.Live(instance);

    public Canvas Canvas { get; set; } = null!;
    public Image SpeedFillImage { get; set; } = null!;
    public Slider SpeedSlider { get; set; } = null!;
    public Slider SpinSlider { get; set; } = null!;
    public Vector3 SpinDir { get; private set; }
    public float CurrentSlowYSpeed { get; private set; }
    public Animator? Anim { get; set; }

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    public void Show() => Anim?.SetTrigger("Show");

    public void Hide() => Anim?.SetTrigger("Hide");

    public void OnChangeSpinDirection(Slider slider) => SpinDir = SpinDir with { X = slider.Value * 0.5f };

    public void OnSpeedChange(Slider slider)
    {
        SpeedFillImage.FillAmount = slider.NormalizedValue;
        var player = Controllers.Instance?.PlayerController;
        if (player is null) return;
        player.XSpeed = player.YSpeed = player.ZSpeed = slider.Value;
        if (player.YSpeed > 35f) CurrentSlowYSpeed = 0f;
        else
        {
            CurrentSlowYSpeed = player.SlowYSpeed;
            player.ZSpeed -= player.SlowYSpeed * 0.5f;
        }
    }
}
