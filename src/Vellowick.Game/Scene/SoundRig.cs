using Vellowick.Clients.Haptics;
using Vellowick.Engine.Audio;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Audio;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Scene;

/// <summary>The sound manager with one audio source per slot, the pool of overlapping coin sounds and the haptics client.</summary>
internal static class SoundRig
{
    private static readonly Lazy<SoundBank> Bank = new(() => new SoundBank());

    public static readonly Template CoinSound = new("CoinSound", root =>
    {
        var source = root.AddComponent<AudioSource>();
        source.Clip = Bank.Value.Coin;
        source.Volume = 0.8f;
        root.AddComponent<Sound>().Source = source;
    });

    public static SoundManager Build(SceneObject parent)
    {
        var obj = new SceneObject("SoundManager", parent);
        var bank = Bank.Value;
        var pool = new SceneObject("SoundPool", obj).AddComponent<ObjectPool>();
        pool.Templates = new[] { CoinSound };
        // One per coin of the bonus round's two rings, which are taken within a second.
        pool.NoOfPreloadObjects = 10;
        var manager = obj.AddComponent<SoundManager>();
        manager.Pool = pool;
        manager.CoinSound = CoinSound;
        manager.Haptics = new GamepadHaptics(new LoggingHaptics(Log.Debug));
        manager.Button = Source(obj, "button", bank.Button, 0.7f);
        manager.Coin = Source(obj, "coin", bank.Coin, 0.8f);
        manager.LevelFinish = Source(obj, "levelFinish", bank.LevelFinish, 0.8f);
        manager.Bounce = Source(obj, "bounce", bank.Bounce, 0.9f);
        manager.Swipe = Source(obj, "swipe", bank.Swipe, 0.6f);
        manager.Bonus = Source(obj, "bonus", bank.Bonus, 0.8f);
        manager.GotBonusCoin = Source(obj, "gotBonusCoin", bank.GotBonusCoin, 0.8f);
        manager.Target = Source(obj, "target", bank.Target, 0.8f);
        manager.StampHit = Source(obj, "stampHit", bank.StampHit, 1f);
        manager.Miss = Source(obj, "miss", bank.Miss, 0.8f);
        manager.Win = Source(obj, "win", bank.Win, 0.8f);
        manager.GameOver = Source(obj, "gameOver", bank.GameOver, 0.8f);
        manager.Celebrate = Source(obj, "celebrate", bank.Celebrate, 0.8f);
        manager.NotEnoughVC = Source(obj, "notEnoughVC", bank.NotEnoughVC, 0.8f);
        manager.PopUp = Source(obj, "popUp", bank.PopUp, 0.7f);
        manager.Unlock = Source(obj, "unlock", bank.Unlock, 0.8f);
        manager.MenuBG = Source(obj, "menuBG", bank.MenuBG, 0.35f, loop: true);
        manager.GameplayBG = Source(obj, "gameplayBG", bank.GameplayBG, 0.3f, loop: true);
        manager.Perfects = new AudioSource[bank.Perfects.Length];
        for (var i = 0; i < bank.Perfects.Length; i++) manager.Perfects[i] = Source(obj, $"perfect{i}", bank.Perfects[i], 0.8f);
        return manager;
    }

    private static AudioSource Source(SceneObject parent, string name, AudioClip clip, float volume, bool loop = false)
    {
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }
}
