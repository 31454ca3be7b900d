using System.Diagnostics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;
using Vellowick.Game.Synthesis;

namespace Vellowick.Bench;

/// <summary>How long the whole generated art set takes: once cold (as the game meets it) and rebuilt warm.</summary>
public sealed class ArtBenchmark : IBenchmark
{
    public string Name => "art";

    public void Run()
    {
        var cold = Stopwatch.StartNew();
        TouchEverything();
        cold.Stop();
        Console.WriteLine($"whole art set, first build in this process: {cold.Elapsed.TotalMilliseconds:F1} ms");

        Measure.Report("textures and sprites rebuilt", 5, BuildPictures, warmup: 1);
        Measure.Report("sounds rebuilt", 5, BuildSounds, warmup: 1);
    }

    private static void TouchEverything()
    {
        _ = Textures.Environments;
        _ = Textures.Balls;
        _ = Sprites.HappyEmojis;
        _ = Sprites.SadEmojis;
        Sprite[] rest =
        [
            Sprites.Coin, Sprites.Target, Sprites.BonusDisc, Sprites.Silhouette, Sprites.SoftParticle, Sprites.FlameParticle,
            Sprites.Heart, Sprites.HeartLost, Sprites.Panel, Sprites.IconCoin, Sprites.IconGear, Sprites.IconSpeakerOn,
            Sprites.IconSpeakerOff, Sprites.IconTrophy, Sprites.IconShare, Sprites.IconStar, Sprites.IconHouse, Sprites.IconCart,
            Sprites.IconPlay, Sprites.IconRetry, Sprites.IconLock, Sprites.IconCheck,
        ];
        _ = rest;
        float[][] sounds =
        [
            Sounds.Button, Sounds.Coin, Sounds.LevelFinish, Sounds.Bounce, Sounds.Swipe, Sounds.Bonus, Sounds.GotBonusCoin,
            Sounds.Target, Sounds.StampHit, Sounds.Miss, Sounds.MenuBG, Sounds.GameplayBG, Sounds.Win, Sounds.GameOver,
            Sounds.Celebrate, Sounds.NotEnoughVC, Sounds.PopUp, Sounds.Unlock, .. Sounds.Perfects,
        ];
        _ = sounds;
    }

    private static void BuildPictures()
    {
        foreach (var style in EnvironmentStyle.All)
        {
            FieldTexture.Build(style);
            WoodTexture.Stump(style);
            WoodTexture.Bail(style);
            SkyTexture.Build(style);
        }
        PitchTexture.Build();
        foreach (var ball in BallStyle.All) BallTexture.Build(ball);
        EmojiTextures.Smile(); EmojiTextures.Grin(); EmojiTextures.StarEyes(); EmojiTextures.Wink();
        EmojiTextures.Frown(); EmojiTextures.Tear(); EmojiTextures.Worried();
        PlayTextures.Coin(); PlayTextures.Target(); PlayTextures.BonusDisc(); PlayTextures.Silhouette();
        PlayTextures.SoftParticle(); PlayTextures.FlameParticle(); PlayTextures.Heart(true); PlayTextures.Heart(false); PlayTextures.Panel();
        IconTextures.Coin(); IconTextures.Gear(); IconTextures.SpeakerOn(); IconTextures.SpeakerOff(); IconTextures.Trophy();
        IconTextures.Share(); IconTextures.Star(); IconTextures.House(); IconTextures.Cart(); IconTextures.Play();
        IconTextures.Retry(); IconTextures.Lock(); IconTextures.Check();
    }

    private static void BuildSounds()
    {
        SoundEffects.Button(); SoundEffects.Coin(); SoundEffects.LevelFinish(); SoundEffects.Bounce(); SoundEffects.Swipe();
        SoundEffects.Bonus(); SoundEffects.GotBonusCoin(); SoundEffects.Target(); SoundEffects.StampHit(); SoundEffects.Miss();
        SoundEffects.Win(); SoundEffects.GameOver(); SoundEffects.Celebrate(); SoundEffects.NotEnoughVC(); SoundEffects.PopUp();
        SoundEffects.Unlock();
        for (var i = 0; i < 4; i++) SoundEffects.Perfect(i);
        MusicLoops.Menu();
        MusicLoops.Gameplay();
    }
}
