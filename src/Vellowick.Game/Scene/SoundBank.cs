using Vellowick.Engine.Audio;
using Vellowick.Game.Art;

namespace Vellowick.Game.Scene;

/// <summary>The game's clips, synthesised once per process.</summary>
internal sealed class SoundBank
{
    public AudioClip Button { get; } = Clip("button", SoundEffects.Button());
    public AudioClip Coin { get; } = Clip("coin", SoundEffects.Coin());
    public AudioClip LevelFinish { get; } = Clip("levelFinish", SoundEffects.LevelFinish());
    public AudioClip Bounce { get; } = Clip("bounce", SoundEffects.Bounce());
    public AudioClip Swipe { get; } = Clip("swipe", SoundEffects.Swipe());
    public AudioClip Bonus { get; } = Clip("bonus", SoundEffects.Bonus());
    public AudioClip GotBonusCoin { get; } = Clip("gotBonusCoin", SoundEffects.GotBonusCoin());
    public AudioClip Target { get; } = Clip("target", SoundEffects.Target());
    public AudioClip StampHit { get; } = Clip("stampHit", SoundEffects.StampHit());
    public AudioClip Miss { get; } = Clip("miss", SoundEffects.Miss());
    public AudioClip Win { get; } = Clip("win", SoundEffects.Win());
    public AudioClip GameOver { get; } = Clip("gameOver", SoundEffects.GameOver());
    public AudioClip Celebrate { get; } = Clip("celebrate", SoundEffects.Celebrate());
    public AudioClip NotEnoughVC { get; } = Clip("notEnoughVC", SoundEffects.NotEnoughVC());
    public AudioClip PopUp { get; } = Clip("popUp", SoundEffects.PopUp());
    public AudioClip Unlock { get; } = Clip("unlock", SoundEffects.Unlock());
    public AudioClip MenuBG { get; } = Clip("menuBG", Music.MenuBG());
    public AudioClip GameplayBG { get; } = Clip("gameplayBG", Music.GameplayBG());
    public AudioClip[] Perfects { get; } = PerfectClips();

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, Synth.SampleRate);

    private static AudioClip[] PerfectClips()
    {
        var clips = new AudioClip[4];
        for (var i = 0; i < clips.Length; i++) clips[i] = Clip($"perfect{i}", SoundEffects.Perfect(i));
        return clips;
    }
}
