using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Audio;
using Vellowick.Game.Play;
using Vellowick.Game.Services;

namespace Vellowick.Game.Screens;

/// <summary>The revive offer: a five-second ring with a video button; the decline button shows once the ring is below 0.6.</summary>
public sealed class UIRevive : Component
{
    public float DeltaTime { get; private set; } = 1f;
    public Image ReviveCounterImage { get; set; } = null!;
    public SceneObject SkipButton { get; set; } = null!;

    protected override void OnEnable() => DeltaTime = 1f;

    protected override void OnFrame()
    {
        if (DeltaTime > 0f)
        {
            DeltaTime -= Time.DeltaTime / SkipView.CountdownSeconds;
            if (DeltaTime < 0.6f) SkipButton.SetActive(true);
            ReviveCounterImage.FillAmount = DeltaTime;
            return;
        }
        UIGameOver.Instance?.ShowGameOverMenu();
        Enabled = false;
    }

    public void Revive()
    {
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.Button);
        AdService.Instance?.ShowVideoAd(OnVideo);
    }

    private static void OnVideo(bool rewarded)
    {
        if (rewarded) GameManager.Instance?.DoRevive();
    }

    /// <summary>Declines: the countdown stops and the menu completes.</summary>
    public void Close()
    {
        Enabled = false;
        UIGameOver.Instance?.ShowGameOverMenu();
    }
}
