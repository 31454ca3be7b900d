using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Play;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>The pause menu: a dimmed screen over everything with "PAUSED", RESUME, HOME and the sound switch; a tap beside them plays on too.</summary>
internal static class PauseOverlay
{
    // From the title's top to the hint's foot.
    private const float MenuHeight = 680f;

    private static readonly Vector2 WideButton = new(420f, 112f);

    public static GamePause Build()
    {
        var root = new SceneObject("Pause");
        var pause = root.AddComponent<GamePause>();
        var canvas = Widgets.Canvas("PauseCanvas", CanvasLayer.Paused, root);
        var dim = Widgets.Fill(canvas, "Overlay");
        dim.AddComponent<Image>().Color = new Color(0.04f, 0.06f, 0.11f, 0.72f);
        dim.AddComponent<ClickArea>().OnClick = pause.Resume;
        // One card, centred and shrunk as a whole where the view is shorter than the portrait one.
        var menu = Widgets.Node(dim, "Menu", Widgets.Center, Vector2.Zero, new Vector2(640f, MenuHeight), Widgets.Center);
        menu.AddComponent<FitsTheView>();
        Widgets.Label(menu, "Title", Widgets.Center, new Vector2(0f, 285f), new Vector2(640f, 110f), "PAUSED", 88f, pivot: Widgets.Center);
        Widgets.Button(menu, "Resume", Widgets.Center, new Vector2(0f, 85f), WideButton, UiColors.Grass, "RESUME", 44f, pause.Resume, Sprites.IconPlay, Widgets.Center);
        Widgets.Button(menu, "Home", Widgets.Center, new Vector2(0f, -55f), WideButton, UiColors.SkyBlue, "HOME", 44f, pause.GoHome, Sprites.IconHouse, Widgets.Center);
        var sound = Widgets.Button(menu, "Sound", Widgets.Center, new Vector2(0f, -195f), WideButton, UiColors.SunflowerDeep, "SOUND", 44f, pause.ToggleSound,
            Sprites.IconSpeakerOn, Widgets.Center);
        pause.SoundIcon = sound.SceneObject.FindChild("Icon")!.GetComponent<Image>();
        pause.SoundOnSprite = Sprites.IconSpeakerOn;
        pause.SoundOffSprite = Sprites.IconSpeakerOff;
        Widgets.Label(menu, "Hint", Widgets.Center, new Vector2(0f, -315f), new Vector2(640f, 50f), "Esc, P or any key plays on", 28f, FontWeight.SemiBold, pivot: Widgets.Center);
        pause.Overlay = dim;
        dim.SetActive(false);
        return pause;
    }
}
