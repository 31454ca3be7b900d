namespace Vellowick.Game.Synthesis;

/// <summary>
/// The game's sounds as mono float samples (−1..1) at <see cref="SampleRate"/>, one per sound slot,
/// each synthesised on first use and shared from then on.
/// </summary>
public static class Sounds
{
    public const int SampleRate = Synth.SampleRate;

    private static readonly Lazy<float[]> buttonSound = new(SoundEffects.Button);
    private static readonly Lazy<float[]> coinSound = new(SoundEffects.Coin);
    private static readonly Lazy<float[]> levelFinishSound = new(SoundEffects.LevelFinish);
    private static readonly Lazy<float[]> bounceSound = new(SoundEffects.Bounce);
    private static readonly Lazy<float[]> swipeSound = new(SoundEffects.Swipe);
    private static readonly Lazy<float[]> bonusSound = new(SoundEffects.Bonus);
    private static readonly Lazy<float[]> gotBonusCoinSound = new(SoundEffects.GotBonusCoin);
    private static readonly Lazy<float[]> targetSound = new(SoundEffects.Target);
    private static readonly Lazy<float[]> stampHitSound = new(SoundEffects.StampHit);
    private static readonly Lazy<float[]> missSound = new(SoundEffects.Miss);
    private static readonly Lazy<float[]> menuBGSound = new(MusicLoops.Menu);
    private static readonly Lazy<float[]> gameplayBGSound = new(MusicLoops.Gameplay);
    private static readonly Lazy<float[]> winSound = new(SoundEffects.Win);
    private static readonly Lazy<float[]> gameOverSound = new(SoundEffects.GameOver);
    private static readonly Lazy<float[]> celebrateSound = new(SoundEffects.Celebrate);
    private static readonly Lazy<float[]> notEnoughVCSound = new(SoundEffects.NotEnoughVC);
    private static readonly Lazy<float[]> popUpSound = new(SoundEffects.PopUp);
    private static readonly Lazy<float[]> unlockSound = new(SoundEffects.Unlock);
    private static readonly Lazy<float[][]> perfectsSounds = new(() => [SoundEffects.Perfect(0), SoundEffects.Perfect(1), SoundEffects.Perfect(2), SoundEffects.Perfect(3)]);

    private static readonly Lazy<float[]>[] all = [buttonSound, coinSound, levelFinishSound, bounceSound, swipeSound, bonusSound, gotBonusCoinSound, targetSound, stampHitSound, missSound, menuBGSound, gameplayBGSound, winSound, gameOverSound, celebrateSound, notEnoughVCSound, popUpSound, unlockSound];

    public static float[] Button => buttonSound.Value;
    public static float[] Coin => coinSound.Value;
    public static float[] LevelFinish => levelFinishSound.Value;
    public static float[] Bounce => bounceSound.Value;
    public static float[] Swipe => swipeSound.Value;
    public static float[] Bonus => bonusSound.Value;
    public static float[] GotBonusCoin => gotBonusCoinSound.Value;
    public static float[] Target => targetSound.Value;
    public static float[] StampHit => stampHitSound.Value;
    public static float[] Miss => missSound.Value;

    /// <summary>Home-screen music; loops without a seam.</summary>
    public static float[] MenuBG => menuBGSound.Value;

    /// <summary>Play music; loops without a seam.</summary>
    public static float[] GameplayBG => gameplayBGSound.Value;

    public static float[] Win => winSound.Value;
    public static float[] GameOver => gameOverSound.Value;
    public static float[] Celebrate => celebrateSound.Value;
    public static float[] NotEnoughVC => notEnoughVCSound.Value;
    public static float[] PopUp => popUpSound.Value;
    public static float[] Unlock => unlockSound.Value;

    /// <summary>Builds every sound now, spread over the cores.</summary>
    public static void BuildAll() => Parallel.Invoke(
        () => Parallel.For(0, all.Length, i => _ = all[i].Value),
        () => _ = perfectsSounds.Value);

    /// <summary>Four plucks, each a step higher, for a run of perfect deliveries.</summary>
    public static float[][] Perfects => perfectsSounds.Value;
}
