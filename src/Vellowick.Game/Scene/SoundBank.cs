using Vellowick.Engine.Audio;
using Vellowick.Game.Art;

namespace Vellowick.Game.Scene;

/// <summary>The game's clips, made once per process from the synthesised sounds.</summary>
internal sealed class SoundBank
{
    public AudioClip Button { get; } = Clip("button", Sounds.button);
    public AudioClip Coin { get; } = Clip("coin", Sounds.coin);
    public AudioClip LevelFinish { get; } = Clip("levelFinish", Sounds.levelFinish);
    public AudioClip Bounce { get; } = Clip("bounce", Sounds.bounce);
    public AudioClip Swipe { get; } = Clip("swipe", Sounds.swipe);
    public AudioClip Bonus { get; } = Clip("bonus", Sounds.bonus);
    public AudioClip GotBonusCoin { get; } = Clip("gotBonusCoin", Sounds.gotBonusCoin);
    public AudioClip Target { get; } = Clip("target", Sounds.target);
    public AudioClip StampHit { get; } = Clip("stampHit", Sounds.stampHit);
    public AudioClip Miss { get; } = Clip("miss", Sounds.miss);
    public AudioClip Win { get; } = Clip("win", Sounds.win);
    public AudioClip GameOver { get; } = Clip("gameOver", Sounds.gameOver);
    public AudioClip Celebrate { get; } = Clip("celebrate", Sounds.celebrate);
    public AudioClip NotEnoughVC { get; } = Clip("notEnoughVC", Sounds.notEnoughVC);
    public AudioClip PopUp { get; } = Clip("popUp", Sounds.popUp);
    public AudioClip Unlock { get; } = Clip("unlock", Sounds.unlock);
    public AudioClip MenuBG { get; } = Clip("menuBG", Sounds.menuBG);
    public AudioClip GameplayBG { get; } = Clip("gameplayBG", Sounds.gameplayBG);
    public AudioClip[] Perfects { get; } = PerfectClips();

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, Sounds.SampleRate);

    private static AudioClip[] PerfectClips()
    {
        var sounds = Sounds.perfects;
        var clips = new AudioClip[sounds.Length];
        for (var i = 0; i < clips.Length; i++) clips[i] = Clip($"perfect{i}", sounds[i]);
        return clips;
    }
}
