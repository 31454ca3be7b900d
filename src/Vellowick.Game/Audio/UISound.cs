using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Audio;

/// <summary>Shows the sound switch's state on the settings icon.</summary>
public sealed class UISound : Component
{
    public static UISound? Instance;

    public Sprite? soundOnSprite;
    public Sprite? soundOffSprite;
    public Image? soundImage;
    public Sprite? musicOnSprite;
    public Sprite? musicOffSprite;
    public Image? musicImage;
    public Image? soundImage2;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public static void UpdateSoundIcon(bool isSound)
    {
        var ui = SingleInstance.Live(Instance);
        if (ui?.soundImage is null) return;
        ui.soundImage.Sprite = isSound ? ui.soundOnSprite : ui.soundOffSprite;
    }

    public static void UpdateMusicIcon(bool isMusic)
    {
        var ui = SingleInstance.Live(Instance);
        if (ui?.musicImage is null) return;
        ui.musicImage.Sprite = isMusic ? ui.musicOnSprite : ui.musicOffSprite;
    }
}
