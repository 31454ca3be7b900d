using System.Text.Json;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;
using Vellowick.Game.Shop;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Snapshot;

/// <summary>The game's part of the <c>--state</c> snapshot.</summary>
public static class StateReport
{
    public static void Write(Utf8JsonWriter w)
    {
        w.WriteString("page", CurrentPage());
        WriteView(w);
        w.WriteBoolean("isInGamePlay", GlobalData.IsInGamePlay);
        w.WriteBoolean("isGameOver", GlobalData.IsGameOver);
        w.WriteBoolean("isInBonusRound", GlobalData.IsInBonusRound);
        w.WriteBoolean("isNextLevel", GlobalData.IsNextLevel);
        w.WriteBoolean("isReviveTaken", GlobalData.IsReviveTaken);
        w.WriteBoolean("hasWon", GlobalData.HasWon);
        w.WriteNumber("bonusCollectedCoins", GlobalData.BonusCollectedCoins);
        w.WriteBoolean("isToShowGameOverUI", GlobalData.IsToShowGameOverUI);
        w.WriteBoolean("isInPurchasePage", GlobalData.IsInPurchasePage);
        w.WriteBoolean("paused", GameClock.IsPaused);
        w.WriteNumber("score", ScoreManager.Score);
        w.WriteNumber("bestScore", ScoreManager.GetBestScore());
        w.WriteNumber("remainingLife", GameplayController.RemainingLife);
        w.WriteNumber("level", LevelController.GetCurrentLevelIndex());
        var controllers = Controllers.Instance;
        w.WriteNumber("currentProgress", controllers?.LevelController.CurrentProgress ?? 0);
        w.WriteNumber("coins", StoreManager.GetBalance(StoreManager.DefaultVirtualCurency));
        var setup = controllers?.GameplayController;
        w.WriteNumber("onFireCounter", setup?.OnFireCounter ?? 0);
        WriteWicket(w, setup);
        w.WriteStartObject("bonusSpot");
        var spot = setup?.BonusTargetPoint;
        w.WriteBoolean("active", spot is { ActiveInHierarchy: true });
        WriteVector(w, "position", spot?.Transform.Position ?? default);
        w.WriteEndObject();
        w.WriteBoolean("silhouette", setup?.CurrentSilhouette is { ActiveInHierarchy: true });
        w.WriteBoolean("targets", setup?.CurrentTargetPoint is { ActiveInHierarchy: true });
        w.WriteBoolean("coinRing", setup?.CurrentCoinHolderView?.SceneObject is { ActiveInHierarchy: true });
        w.WriteNumber("ballsInFlight", BallsInFlight(controllers));
        w.WriteNumber("physicsBodies", World.Current?.Physics?.BodyCount ?? 0);
        w.WriteStartObject("graphics");
        w.WriteString("quality", GraphicsQuality.InEffect);
        w.WriteString("chosen", GraphicsQuality.Chosen);
        w.WriteNumber("renderScale", Engine.Rendering.RenderSettings.RenderScale);
        w.WriteEndObject();
        WritePopUp(w);
        w.WriteStartArray("notices");
        foreach (var notice in UIToast.Texts) w.WriteStringValue(notice);
        w.WriteEndArray();
        w.WriteString("reward", RewardMoment.Showing);
        w.WriteStartObject("navigation");
        w.WriteBoolean("loading", Navigation.Instance?.IsLoading ?? false);
        w.WriteEndObject();
        ServicesState.Write(w);
        var bigScreen = BigScreenView.Instance;
        w.WriteStartObject("bigScreen");
        w.WriteString("showing", bigScreen?.Showing ?? "none");
        w.WriteNumber("replays", bigScreen?.Replays ?? 0);
        w.WriteString("score", bigScreen?.ScoreText.Text ?? "");
        w.WriteString("details", bigScreen?.DetailText.Text ?? "");
        if (bigScreen is not null && CameraController.Cam is { } cam && bigScreen.ViewRect(cam) is { } seen)
        {
            // In view pixels, as the buttons' rects are.
            w.WriteStartArray("rect");
            foreach (var value in new[] { seen.X, seen.Y, seen.Width, seen.Height }) w.WriteNumberValue(Math.Round(value, 1));
            w.WriteEndArray();
        }
        w.WriteEndObject();
        w.WriteStartArray("boards");
        foreach (var name in BoardsView.Instance?.Shown ?? []) w.WriteStringValue(name);
        w.WriteEndArray();
        DailyStateReport.Write(w);
        w.WriteStartArray("events");
        foreach (var e in AnalyticsService.SentEvents) w.WriteStringValue(e);
        w.WriteEndArray();
        ShopStateReport.Write(w);
    }

    /// <summary>"home", "play", "gameover", "shop", or "none" between pages.</summary>
    /// <summary>The view's size in the reference pixels every rect of the snapshot and every scripted position is given in.</summary>
    private static void WriteView(Utf8JsonWriter w)
    {
        var view = Canvas.ReferenceRect;
        w.WriteStartArray("view");
        w.WriteNumberValue(Math.Round(view.Width, 1));
        w.WriteNumberValue(Math.Round(view.Height, 1));
        w.WriteEndArray();
    }

    public static string CurrentPage()
    {
        var page = PageManager.Instance?.CurrentActivePage;
        if (page is null || page.IsDestroyed) return "none";
        if (page.GetComponent<UIMenu>() is not null) return "home";
        if (page.GetComponent<UIGamePlay>() is not null) return "play";
        if (page.GetComponent<UIGameOver>() is not null) return "gameover";
        if (page.GetComponent<UIPurchase>() is not null) return "shop";
        return page.Name;
    }

    public static int BallsInFlight(Controllers? controllers)
    {
        var pool = controllers?.PlayerController.BallPool;
        if (pool is null) return 0;
        var count = 0;
        for (var i = 0; i < pool.List.Count; i++)
        {
            var ball = pool.List[i];
            if (ball.ActiveSelf && ball.GetComponent<BallView>() is { IsBowled: true }) count++;
        }
        return count;
    }

    private static void WriteWicket(Utf8JsonWriter w, GameplayController? setup)
    {
        w.WriteStartObject("wicket");
        var stamp = setup?.CurrentStamp;
        var view = stamp?.GetComponent<StampView>();
        w.WriteBoolean("exists", stamp is { IsDestroyed: false });
        w.WriteBoolean("active", stamp is { ActiveInHierarchy: true });
        w.WriteNumber("x", stamp is null ? 0 : Math.Round(stamp.Transform.Position.X, 4));
        w.WriteBoolean("sliding", view?.XMove is { Enabled: true });
        w.WriteNumber("hitCount", view?.HitCount ?? 0);
        w.WriteBoolean("destroyed", view?.DestroyStarted ?? false);
        w.WriteEndObject();
    }

    private static void WritePopUp(Utf8JsonWriter w)
    {
        w.WriteStartObject("popup");
        var popUp = PopUp.Instance;
        var open = popUp is not null && popUp.IsOpen();
        w.WriteBoolean("open", open);
        w.WriteBoolean("visible", popUp is not null && popUp.Canvas.SceneObject.ActiveSelf);
        w.WriteString("message", popUp is null ? "" : popUp.Details.Value);
        w.WriteString("submit", popUp is { SubmitButton.ActiveSelf: true } ? popUp.SubmitTextValue.Value : "");
        w.WriteString("cancel", popUp is { CancelButton.ActiveSelf: true } ? popUp.CancelTextValue.Value : "");
        w.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter w, string name, System.Numerics.Vector3 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(Math.Round(v.X, 4));
        w.WriteNumberValue(Math.Round(v.Y, 4));
        w.WriteNumberValue(Math.Round(v.Z, 4));
        w.WriteEndArray();
    }
}
