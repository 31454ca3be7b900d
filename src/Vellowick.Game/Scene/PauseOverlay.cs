using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Play;

namespace Vellowick.Game.Scene;

/// <summary>The pause menu: a dimmed screen over everything with "PAUSED", RESUME, HOME and the sound switch; a tap beside them plays on too.</summary>
internal static class PauseOverlay
{
    private static readonly Vector2 WideButton = new(420f, 112f);

    public static GamePause Build()
    {
        var root = new SceneObject("Pause");
        var pause = root.AddComponent<GamePause>();
        var canvas = Widgets.Canvas("PauseCanvas", CanvasLayer.Paused, root);
        var dim = Widgets.Fill(canvas, "Overlay");
        dim.AddComponent<Image>().Color = new Color(0.04f, 0.06f, 0.11f, 0.72f);
        dim.AddComponent<ClickArea>().OnClick = pause.Resume;
        Widgets.Label(dim, "Title", Widgets.Center, new Vector2(0f, 200f), new Vector2(640f, 110f), "PAUSED", 88f, pivot: Widgets.Center);
        Widgets.Button(dim, "Resume", Widgets.Center, Vector2.Zero, WideButton, UiColors.Grass, "RESUME", 44f, pause.Resume, Sprites.IconPlay, Widgets.Center);
        Widgets.Button(dim, "Home", Widgets.Center, new Vector2(0f, -140f), WideButton, UiColors.SkyBlue, "HOME", 44f, pause.GoHome, Sprites.IconHouse, Widgets.Center);
        var sound = Widgets.Button(dim, "Sound", Widgets.Center, new Vector2(0f, -280f), WideButton, UiColors.SunflowerDeep, "SOUND", 44f, pause.ToggleSound,
            Sprites.IconSpeakerOn, Widgets.Center);
        pause.SoundIcon = sound.SceneObject.FindChild("Icon")!.GetComponent<Image>();
        pause.SoundOnSprite = Sprites.IconSpeakerOn;
        pause.SoundOffSprite = Sprites.IconSpeakerOff;
        Widgets.Label(dim, "Hint", Widgets.Center, new Vector2(0f, -400f), new Vector2(640f, 50f), "Esc, P or any key plays on", 28f, FontWeight.SemiBold, pivot: Widgets.Center);
        pause.Overlay = dim;
        dim.SetActive(false);
        return pause;
    }
}
