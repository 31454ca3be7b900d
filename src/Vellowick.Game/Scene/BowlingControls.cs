using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>
/// The bowling controls on their own canvas: the speed slider to the right of the pitch and the spin
/// slider along the bottom, both outside the swipe region. Hidden until play starts.
/// </summary>
internal static class BowlingControls
{
    public const float MinSpeed = 28f;
    public const float MaxSpeed = 44f;
    public const float StartSpeed = 40f;
    public const float MaxSpin = 0.2f;

    public static UIBowler Build(SceneObject parent)
    {
        var canvasObject = Widgets.Canvas("BowlingControls", CanvasLayer.BowlingControls, parent);
        var controls = canvasObject.AddComponent<UIBowler>();
        controls.Canvas = canvasObject.GetComponent<Canvas>()!;
        var holder = Widgets.Fill(canvasObject, "Holder");

        var speed = BuildSlider(holder, "Speed", new Vector2(1f, 0.5f), new Vector2(-22f, -40f), new Vector2(56f, 560f), SliderDirection.BottomToTop, UiColors.Tomato, out var fill);
        speed.MinValue = MinSpeed;
        speed.MaxValue = MaxSpeed;
        speed.SetValueWithoutNotify(StartSpeed);
        controls.SpeedFillImage = fill;
        fill.FillAmount = speed.NormalizedValue;
        speed.OnValueChanged = controls.OnSpeedChange;
        controls.SpeedSlider = speed;
        var speedLabel = Widgets.Label(holder, "SpeedLabel", new Vector2(1f, 0.5f), new Vector2(-8f, 290f), new Vector2(120f, 40f), "SPEED", 24f, FontWeight.SemiBold, pivot: new Vector2(1f, 0.5f));
        speedLabel.Effect = TextEffect.Outline;
        var beside = holder.AddComponent<BesideThePitch>();
        beside.Slider = RectTransform.Of(speed.SceneObject);
        beside.Label = RectTransform.Of(speedLabel.SceneObject);

        var spin = BuildSlider(holder, "Spin", Widgets.BottomCenter, new Vector2(0f, 46f), new Vector2(440f, 56f), SliderDirection.LeftToRight, UiColors.SkyBlue, out _);
        spin.MinValue = -MaxSpin;
        spin.MaxValue = MaxSpin;
        spin.SetValueWithoutNotify(0f);
        spin.OnValueChanged = controls.OnChangeSpinDirection;
        controls.SpinSlider = spin;
        Widgets.Label(holder, "SpinLabel", Widgets.BottomCenter, new Vector2(0f, 118f), new Vector2(200f, 36f), "SPIN", 24f, FontWeight.SemiBold, pivot: Widgets.BottomCenter)
            .Effect = TextEffect.Outline;

        var anim = canvasObject.AddComponent<Animator>();
        anim.AddClip("Show", Clips.SlideIn(canvasObject, holder, 0.25f));
        anim.AddClip("Hide", Clips.SlideOut(canvasObject, holder, 0.25f));
        controls.Anim = anim;
        holder.SetActive(false);
        return controls;
    }

    private static Slider BuildSlider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, SliderDirection direction, Engine.Rendering.Color color, out Image fillImage)
    {
        var track = Widgets.Panel(parent, name, anchor, position, size, UiColors.Dim, MathF.Min(size.X, size.Y) / 2f, anchor);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Direction = direction;
        var fill = Widgets.Fill(track.SceneObject, "Fill");
        fillImage = fill.AddComponent<Image>();
        fillImage.Color = color;
        fillImage.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
        fillImage.RaycastTarget = false;
        slider.Fill = RectTransform.Of(fill);
        // The slider stretches its handle across the track; only the length along the track is the handle's own.
        var knob = MathF.Min(size.X, size.Y) + 12f;
        var across = 12f;
        var handleSize = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? new Vector2(knob, across) : new Vector2(across, knob);
        var handle = Widgets.Panel(track.SceneObject, "Handle", Widgets.Center, Vector2.Zero, handleSize, Engine.Rendering.Color.White, knob / 2f, Widgets.Center);
        handle.RaycastTarget = false;
        slider.Handle = RectTransform.Of(handle.SceneObject);
        return slider;
    }
}
