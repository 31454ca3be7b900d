using System.Collections;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Game.Audio;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Play;

/// <summary>The saved level number and the progress row of the level being played.</summary>
public sealed class LevelController : Component
{
    public const string LevelKey = "level_key";

    public int CurrentProgress { get; set; }
    public int MaxProgress { get; } = 5;

    private static int warnedNegative;

    /// <summary>The level played: the daily run's, else levels completed plus one, stopping at the largest int.</summary>
    public static int GetCurrentLevelIndex() => DailyRun.Challenge?.Level ?? Saturating.Add(LevelsCompleted(), 1);

    /// <summary>A level won moves the player on; the daily run's level is not theirs to unlock.</summary>
    public static void UnlockNewLevel()
    {
        if (DailyRun.Challenge is null) Preferences.SetInt(LevelKey, GetCurrentLevelIndex());
    }

    /// <summary>The stored count; a negative one (a hand-edited save) reads as none, so the player starts at level 1.</summary>
    private static int LevelsCompleted()
    {
        var stored = Preferences.GetInt(LevelKey);
        if (stored >= 0) return stored;
        if (stored != warnedNegative)
        {
            warnedNegative = stored;
            Log.Write($"LevelController: the saved \"{LevelKey}\" is {stored}, below zero; reading it as 0 (level 1)");
        }
        return 0;
    }

    /// <summary>Called once per wicket, at its first hit.</summary>
    public void IncreaseProgress()
    {
        var gameplay = Controllers.Instance?.GameplayController;
        if (GlobalData.IsInBonusRound && gameplay is not null && gameplay.BonusRound.ActiveInHierarchy)
        {
            StartSequence(IE_ShowBonusPopUp());
            return;
        }
        CurrentProgress++;
        UIGamePlay.Instance?.UiLevelView.UpdateProgress(CurrentProgress);
        if (CurrentProgress >= MaxProgress)
        {
            GlobalData.IsInBonusRound = true;
            gameplay?.SpawnBonusPlay();
        }
    }

    /// <summary>Ends the bonus round: no further delivery, then the popup that announces the coins.</summary>
    public IEnumerator IE_ShowBonusPopUp()
    {
        GlobalData.IsGameOver = true;
        yield return Wait.One;
        UIBowler.Instance?.Hide();
        var sound = SoundManager.Instance;
        sound?.PlaySound(sound.GotBonusCoin);
        var hud = UIGamePlay.Instance;
        if (hud is null) yield break;
        hud.BonusCoinText.Value = Toolkit.NumberText.Of("GOT ", GlobalData.BonusCollectedCoins);
        hud.BonusPopUp.SetActive(true);
    }

    internal static void ResetForNewProcess() => warnedNegative = 0;
}
