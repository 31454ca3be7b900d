using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Input;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;

namespace Vellowick.Game.Screens;

/// <summary>
/// Buttons for the keyboard and the gamepad: outside aiming, the arrow keys (or the d-pad) move a
/// highlight to the nearest button that way, and Enter (or the A button) presses the highlighted one,
/// or the screen's main button (its largest) when none is highlighted yet. Only buttons a click
/// could reach count, so a popup keeps the focus to itself. The mouse hides the highlight.
/// </summary>
public sealed class UIFocus : Component
{
    private static UIFocus? instance;

    /// <summary>The registered UIFocus, or null when none is live.</summary>
    public static UIFocus? Instance => SingleInstance.Live(instance);

    public SceneObject Highlight { get; set; } = null!;

    /// <summary>The highlight's outline, rounded as the focused button is.</summary>
    public Image? Ring { get; set; }

    /// <summary>How far the ring stands outside the button, in reference pixels each side.</summary>
    private const float RingMargin = 8f;

    private readonly List<Button> candidates = new();
    private Button? focused;
    private bool shown;

    public Button? Focused => Reachable(focused) ? focused : null;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnFrame()
    {
        if (GameInput.PointerWentDown) shown = false;
        var navigating = !KeyboardBowler.IsAiming() && !GameClock.IsPaused;
        if (navigating)
        {
            var direction = Direction();
            if (direction != Vector2.Zero)
            {
                focused = shown && Reachable(focused) ? Neighbour(focused!, direction) ?? focused : MainButton();
                shown = focused is not null;
            }
            if ((GameInput.KeyWentDown(Key.Enter) && !GameInput.KeyIsDown(Key.Alt)) || GameInput.PadWentDown(PadButton.A))
            {
                if (!Reachable(focused) || !shown) focused = MainButton();
                if (focused is { Interactable: true } button) button.OnClick?.Invoke();
            }
        }
        var show = navigating && shown && Reachable(focused);
        if (Highlight.ActiveSelf != show) Highlight.SetActive(show);
        if (show) Frame(focused!);
    }

    private static Vector2 Direction()
    {
        if (GameInput.KeyWentDown(Key.Left) || GameInput.PadWentDown(PadButton.Left)) return -Vector2.UnitX;
        if (GameInput.KeyWentDown(Key.Right) || GameInput.PadWentDown(PadButton.Right)) return Vector2.UnitX;
        if (GameInput.KeyWentDown(Key.Up) || GameInput.PadWentDown(PadButton.Up)) return -Vector2.UnitY;
        if (GameInput.KeyWentDown(Key.Down) || GameInput.PadWentDown(PadButton.Down)) return Vector2.UnitY;
        return Vector2.Zero;
    }

    /// <summary>The nearest reachable button in <paramref name="direction"/> (screen axes), favouring ones straight ahead.</summary>
    private Button? Neighbour(Button from, Vector2 direction)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in Candidates())
        {
            if (button == from) continue;
            var offset = Centre(button) - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f) continue;
            var aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    /// <summary>The largest reachable button; of equal ones the later, which on a question is the one that declines.</summary>
    private Button? MainButton()
    {
        Button? best = null;
        var bestArea = 0f;
        foreach (var button in Candidates())
        {
            var rect = RectTransform.Of(button.SceneObject).GetScreenRect();
            var area = rect.Width * rect.Height;
            if (area < bestArea) continue;
            bestArea = area;
            best = button;
        }
        return best;
    }

    private List<Button> Candidates()
    {
        candidates.Clear();
        var objects = SceneObject.World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (!objects[i].ActiveInHierarchy || objects[i].GetComponent<Button>() is not { } button) continue;
            if (Reachable(button)) candidates.Add(button);
        }
        return candidates;
    }

    /// <summary>Active, pressable, and what a click on its centre would press.</summary>
    private static bool Reachable(Button? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var hit = UiRaycast.Hit(Centre(button));
        for (var obj = hit?.SceneObject; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<Button>() is { } pressed) return pressed == button;
            if (obj.GetComponent<Canvas>() is not null) break;
        }
        return false;
    }

    private static Vector2 Centre(Button button)
    {
        var rect = RectTransform.Of(button.SceneObject).GetScreenRect();
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Puts the highlight round the button, a little larger and in its shape (a round button gets a round ring), on its own canvas.</summary>
    private void Frame(Button button)
    {
        var rect = RectTransform.Of(button.SceneObject).GetScreenRect();
        var min = Canvas.FromScreen(new Vector2(rect.X, rect.Y + rect.Height));
        var max = Canvas.FromScreen(new Vector2(rect.X + rect.Width, rect.Y));
        var frame = RectTransform.Of(Highlight);
        frame.AnchoredPosition = (min + max) / 2f;
        frame.SizeDelta = max - min + new Vector2(2f * RingMargin, 2f * RingMargin);
        if (Ring is null) return;
        // A face without a radius of its own is drawn with a third of its height.
        var face = button.SceneObject.GetComponent<Image>();
        var radius = face is { CornerRadius: > 0f } ? face.CornerRadius : (max.Y - min.Y) / 3f;
        Ring.CornerRadius = radius + RingMargin;
    }
}
