using Vellowick.Engine.Core;
using Vellowick.Game.Audio;
using Vellowick.Game.Game;
using Vellowick.Game.Shop;

namespace Vellowick.Game.UI;

/// <summary>The tap handlers of the pages' buttons.</summary>
public sealed class UIButton : Component
{
    private static void Click()
    {
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.button);
    }

    public void Play()
    {
        if (GlobalData.isInGamePlay || GlobalData.isGameOver || SingleInstance.IsLive(UIPurchase.Instance)) return;
        Click();
        GameManager.Instance?.DoPlay(true);
    }

    public void Replay()
    {
        Click();
        GameManager.Instance?.DoReplay();
    }

    public void Home()
    {
        Click();
        Navigation.Instance?.LoadScene(0, true);
    }

    public void NextLevel()
    {
        Click();
        GlobalData.isNextLevel = true;
        Home();
    }

    public void PlayButtonSound() => Click();
}
