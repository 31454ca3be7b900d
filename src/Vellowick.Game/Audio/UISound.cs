using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Audio;

/// <summary>Shows the sound switch's state on the settings icon.</summary>
public sealed class UISound : Component
{
    public static UISound? Instance;

    public Sprite? SoundOnSprite { get; set; }
    public Sprite? SoundOffSprite { get; set; }
    public Image? SoundImage { get; set; }
    public Sprite? MusicOnSprite { get; }
    public Sprite? MusicOffSprite { get; }
    public Image? MusicImage { get; }
    public Image? SoundImage2 { get; }

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public static void UpdateSoundIcon(bool isSound)
    {
        var ui = SingleInstance.Live(Instance);
        if (ui?.SoundImage is null) return;
        ui.SoundImage.Sprite = isSound ? ui.SoundOnSprite : ui.SoundOffSprite;
    }

    public static void UpdateMusicIcon(bool isMusic)
    {
        var ui = SingleInstance.Live(Instance);
        if (ui?.MusicImage is null) return;
        ui.MusicImage.Sprite = isMusic ? ui.MusicOnSprite : ui.MusicOffSprite;
    }
}
