using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Game;

/// <summary>The combo banner: shows the points just scored and hides itself 0.6 s later.</summary>
public sealed class ComboEffectView : Component
{
    public Text text = null!;
    public Animator anim = null!;
    public float timer;
    public bool hidden;

    public void Show(string message)
    {
        hidden = false;
        timer = 0f;
        SceneObject.SetActive(true);
        text.Value = message;
        anim.SetTrigger("Show");
    }

    public void Hide() => anim.SetTrigger("Hide");

    public void Disable() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        if (hidden) return;
        if (timer < 1f) timer += Time.DeltaTime / 0.6f;
        else
        {
            hidden = true;
            Hide();
        }
    }
}
