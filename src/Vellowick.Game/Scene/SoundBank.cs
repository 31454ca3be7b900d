using Vellowick.Engine.Audio;
using Vellowick.Game.Synthesis;

namespace Vellowick.Game.Scene;

/// <summary>The game's clips, made once per process from the synthesised sounds.</summary>
internal sealed class SoundBank
{
    public AudioClip Button { get; } = Clip("button", Sounds.Button);
    public AudioClip Coin { get; } = Clip("coin", Sounds.Coin);
    public AudioClip LevelFinish { get; } = Clip("levelFinish", Sounds.LevelFinish);
    public AudioClip Bounce { get; } = Clip("bounce", Sounds.Bounce);
    public AudioClip Swipe { get; } = Clip("swipe", Sounds.Swipe);
    public AudioClip Bonus { get; } = Clip("bonus", Sounds.Bonus);
    public AudioClip GotBonusCoin { get; } = Clip("gotBonusCoin", Sounds.GotBonusCoin);
    public AudioClip Target { get; } = Clip("target", Sounds.Target);
    public AudioClip StampHit { get; } = Clip("stampHit", Sounds.StampHit);
    public AudioClip Miss { get; } = Clip("miss", Sounds.Miss);
    public AudioClip Win { get; } = Clip("win", Sounds.Win);
    public AudioClip GameOver { get; } = Clip("gameOver", Sounds.GameOver);
    public AudioClip Celebrate { get; } = Clip("celebrate", Sounds.Celebrate);
    public AudioClip NotEnoughVC { get; } = Clip("notEnoughVC", Sounds.NotEnoughVC);
    public AudioClip PopUp { get; } = Clip("popUp", Sounds.PopUp);
    public AudioClip Unlock { get; } = Clip("unlock", Sounds.Unlock);
    public AudioClip MenuBG { get; } = Clip("menuBG", Sounds.MenuBG);
    public AudioClip GameplayBG { get; } = Clip("gameplayBG", Sounds.GameplayBG);
    public AudioClip[] Perfects { get; } = PerfectClips();

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, Sounds.SampleRate);

    private static AudioClip[] PerfectClips()
    {
        var sounds = Sounds.Perfects;
        var clips = new AudioClip[sounds.Length];
        for (var i = 0; i < clips.Length; i++) clips[i] = Clip($"perfect{i}", sounds[i]);
        return clips;
    }
}
