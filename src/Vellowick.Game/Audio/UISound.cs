using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Audio;

/// <summary>Shows the sound switch's state on the settings icon.</summary>
public sealed class UISound : Component
{
    private static UISound? instance;

    /// <summary>The registered UISound, or null when none is live.</summary>
    public static UISound? Instance => SingleInstance.Live(instance);

    public Sprite? SoundOnSprite { get; set; }
    public Sprite? SoundOffSprite { get; set; }
    public Image? SoundImage { get; set; }
    public Sprite? MusicOnSprite { get; }
    public Sprite? MusicOffSprite { get; }
    public Image? MusicImage { get; }
    public Image? SoundImage2 { get; }

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    public static void UpdateSoundIcon(bool isSound)
    {
        var ui = Instance;
        if (ui?.SoundImage is null) return;
        ui.SoundImage.Sprite = isSound ? ui.SoundOnSprite : ui.SoundOffSprite;
    }

    public static void UpdateMusicIcon(bool isMusic)
    {
        var ui = Instance;
        if (ui?.MusicImage is null) return;
        ui.MusicImage.Sprite = isMusic ? ui.MusicOnSprite : ui.MusicOffSprite;
    }
}
