using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.UI;

namespace Vellowick.Game.Scene;

/// <summary>The home page: title, level and coins on top, the wicket behind, Play at the bottom.</summary>
internal static class HomePage
{
    public static readonly Template Menu = new("UIMenu", Build);

    private static void Build(SceneObject root)
    {
        RectTransform.Of(root).Stretch();
        var menu = root.AddComponent<UIMenu>();
        var buttons = root.AddComponent<UIButton>();

        var top = Ui.Fill(root, "Top");
        Ui.Label(top, "Title", Ui.TopCenter, new Vector2(0f, -70f), new Vector2(640f, 90f), "VELLOWICK", 64f);
        menu.currentLevel = Ui.Label(top, "Level", Ui.TopCenter, new Vector2(0f, -160f), new Vector2(300f, 60f), "Lvl. 1", 36f, FontWeight.SemiBold);
        CoinCounter.Build(top, new Vector2(-24f, -24f));

        var hint = Ui.Label(root, "SwipeHint", Ui.Center, new Vector2(0f, -330f), new Vector2(520f, 60f), "SWIPE UP TO BOWL", 28f, FontWeight.SemiBold);

        var bottom = Ui.Fill(root, "Bottom");
        menu.menuButtons = bottom;
        Ui.Button(bottom, "Play", Ui.BottomCenter, new Vector2(0f, 64f), new Vector2(330f, 104f), UiColors.SkyBlue, "PLAY", 40f, buttons.Play, Sprites.IconPlay, Ui.BottomCenter);

        var anim = root.AddComponent<Animator>();
        anim.AddClip("exit", Clips.Leave(root, top, bottom, hint.SceneObject, 0.3f, menu.OnExit));
    }
}
