using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Feedback;

/// <summary>The combo banner: shows the points just scored and hides itself 0.6 s later.</summary>
public sealed class ComboEffectView : Component
{
    public Text Text { get; set; } = null!;
    public Animator Anim { get; set; } = null!;
    public float Timer { get; private set; }
    public bool Hidden { get; private set; }

    public void Show(string message)
    {
        Hidden = false;
        Timer = 0f;
        SceneObject.SetActive(true);
        Text.Value = message;
        Anim.SetTrigger("Show");
    }

    public void Hide() => Anim.SetTrigger("Hide");

    public void Disable() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        if (Hidden) return;
        if (Timer < 1f) Timer += Time.DeltaTime / 0.6f;
        else
        {
            Hidden = true;
            Hide();
        }
    }
}
