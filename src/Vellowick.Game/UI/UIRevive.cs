using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Game;
using Vellowick.Game.Services;

namespace Vellowick.Game.UI;

/// <summary>The revive offer: a five-second ring with a video button; the decline button shows once the ring is below 0.6.</summary>
public sealed class UIRevive : Component
{
    public float deltaTime = 1f;
    public Image reviveCounterImage = null!;
    public SceneObject skipButton = null!;

    protected override void OnEnable() => deltaTime = 1f;

    protected override void OnFrame()
    {
        if (deltaTime > 0f)
        {
            deltaTime -= Time.DeltaTime / SkipView.CountdownSeconds;
            if (deltaTime < 0.6f) skipButton.SetActive(true);
            reviveCounterImage.FillAmount = deltaTime;
            return;
        }
        SingleInstance.Live(UIGameOver.Instance)?.ShowGameOverMenu();
        Enabled = false;
    }

    public void Revive()
    {
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.button);
        SingleInstance.Live(AdService.Instance)?.ShowVideoAd(OnVideo);
    }

    private static void OnVideo(bool rewarded)
    {
        if (rewarded) GameManager.Instance?.DoRevive();
    }

    /// <summary>Declines: the countdown stops and the menu completes.</summary>
    public void Close()
    {
        Enabled = false;
        SingleInstance.Live(UIGameOver.Instance)?.ShowGameOverMenu();
    }
}
