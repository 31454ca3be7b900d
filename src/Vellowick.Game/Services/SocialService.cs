using System.Globalization;
using System.Collections;
using Vellowick.Clients.GamesService;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Sequences;
using Vellowick.Game.Audio;

namespace Vellowick.Game.Services;

/// <summary>
/// The games service (sign-in, the best score on the leaderboard, score achievements, the two screens)
/// and screenshot sharing. It lives for the whole run; the player signs in by itself at start unless
/// the last sign-in failed or the player logged out.
/// </summary>
public sealed class SocialService : Component
{
    public const string IsLoggedInKey = "CS_IS_LOGGED_IN";
    public const string NetworkProblem = "THERE WAS A PROBLEM CONNECTING TO NETWORK!";
    public const string PermissionQuestion = "TO SHARE SCREENSHOT WE NEED READ AND WRITE PERMISSION!";
    public const string ShareTitle = "#ZentavoGame";
    public const string ShareMessage = "Hey!! Download this awesome game now!! #ZentavoGame";

    private static SocialService? instance;

    /// <summary>The registered SocialService, or null when none is live.</summary>
    public static SocialService? Instance => SingleInstance.Live(instance);

    /// <summary>The stored best score, posted at each sign-in; the scene wires it to the score keeping.</summary>
    public static Func<int> BestScore { get; set; } = () => 0;

    /// <summary>The games service's settings for this run.</summary>
    public static GamesServiceSettings ClientSettings { get; set; } = GamesServiceSettings.Defaults;

    /// <summary>Score at which each achievement is earned, to its id, in the order of the thresholds.</summary>
    public Dictionary<int, string> AchievementIds { get; } = BuildAchievementIds();

    private static LocalGamesService? client;

    /// <summary>The games service client of this run.</summary>
    public static LocalGamesService Client => client ??= new LocalGamesService(ClientSettings, Application.DataPath, MainThread.Post, Log.Write);

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnFirstFrame()
    {
        if (instance != this) return;
        Client.Activate();
        Client.ScreenRequested += OnScreenRequested;
        CheckLogin();
        NativeActivity.OnPermissionGranted += OnPermissionGranted;
        NativeActivity.OnPermissionDeniedOnce += OnPermissionDeniedOnce;
        NativeActivity.OnPermissionDeniedForever += OnPermissionDeniedForever;
    }

    public static bool IsAlreadyLoggedIn() => Preferences.GetInt(IsLoggedInKey) == 0;

    /// <summary>Stores the inverse of the signed-in state, so a failed sign-in stops signing in by itself.</summary>
    public static void SetLoginStatus(bool loggedIn) => Preferences.SetInt(IsLoggedInKey, loggedIn ? 0 : 1);

    public static void CheckLogin()
    {
        if (IsAlreadyLoggedIn()) Login(Ignore);
    }

    public static void Login(Action<bool> callback)
    {
        if (Client.IsSignedIn)
        {
            callback(true);
            return;
        }
        Client.SignIn(success =>
        {
            SetLoginStatus(success);
            callback(success);
            if (success) SetScore(BestScore());
        });
    }

    /// <summary>
    /// Posts a best score and unlocks every achievement whose threshold it reaches. Nothing is kept while
    /// signed out: the next sign-in posts the stored best score, which unlocks what was earned meanwhile.
    /// </summary>
    public static void SetScore(int score)
    {
        if (!Client.IsSignedIn) return;
        Client.ReportScore(score, ClientSettings.LeaderboardId, Ignore);
        var ids = ClientSettings.AchievementIds;
        for (var i = 0; i < GamesServiceSettings.Thresholds.Length && i < ids.Count; i++)
            if (score >= GamesServiceSettings.Thresholds[i]) UnlockAchievement(ids[i]);
    }

    public static void ShowLeaderBoard()
    {
        if (Client.IsSignedIn)
        {
            Client.ShowLeaderboardUI();
            return;
        }
        Login(success =>
        {
            if (success) Client.ShowLeaderboardUI();
            else ShowNetworkProblem();
        });
    }

    public static void ShowAchievement()
    {
        if (Client.IsSignedIn)
        {
            Client.ShowAchievementsUI();
            return;
        }
        Login(success =>
        {
            if (success) Client.ShowAchievementsUI();
            else ShowNetworkProblem();
        });
    }

    /// <summary>Unlocks the achievement of exactly <paramref name="score"/>, if one has that threshold.</summary>
    public void UnlockAchievement(int score)
    {
        if (AchievementIds.TryGetValue(score, out var id)) UnlockAchievement(id);
    }

    public const string UnlockedLead = "Achievement unlocked: ";

    /// <summary>Unlocks an achievement; one not unlocked before is told on screen with its name and the unlock sound.</summary>
    public static void UnlockAchievement(string id)
    {
        if (!Client.IsSignedIn) return;
        var isNew = !Client.IsUnlocked(id);
        Client.ReportProgress(id, 100.0, accepted =>
        {
            if (!accepted || !isNew) return;
            ServiceScreens.Current.ShowToast(UnlockedLead + AchievementName(id));
            SoundManager.Instance?.PlaySound(SoundManager.Instance.Unlock);
        });
    }

    /// <summary>The name players see for an achievement: "Best score 50".</summary>
    public static string AchievementName(int threshold) => "Best score " + threshold.ToString(CultureInfo.InvariantCulture);

    private static string AchievementName(string id)
    {
        var ids = ClientSettings.AchievementIds;
        for (var i = 0; i < ids.Count && i < GamesServiceSettings.Thresholds.Length; i++)
            if (ids[i] == id) return AchievementName(GamesServiceSettings.Thresholds[i]);
        return id;
    }

    public static void LogOut()
    {
        SetLoginStatus(false);
        Client.SignOut();
    }

    public static bool IsAchievementAlreadyUnlocked(string id) => Preferences.GetInt(id) == 1;

    /// <summary>Shares a screenshot with the fixed texts; with <paramref name="requestPermission"/> the storage permission is settled first.</summary>
    public static void Share(bool requestPermission)
    {
        if (!requestPermission || NativeActivity.IsPermitted(AndroidPermission.WRITE_EXTERNAL_STORAGE))
        {
            Share(ShareTitle, ShareMessage);
            return;
        }
        NativeActivity.RequestPremission(AndroidPermission.WRITE_EXTERNAL_STORAGE);
    }

    /// <summary>Shares a screenshot with the given texts, without asking for a permission.</summary>
    public static void Share(string title, string message)
    {
        var service = Instance;
        service?.StartSequence(service.Sharing(title, message));
    }

    public void OnPermissionGranted(string permission) => Share(false);

    public void OnPermissionDeniedOnce(string permission) =>
        ServiceScreens.Current.OpenPopUp(PermissionQuestion, "ACCEPT", "SHARE ANYWAY", AskAgain, ShareAnyway);

    public void OnPermissionDeniedForever(string permission) => Share(false);

    private static void AskAgain(bool _) => Share(true);

    private static void ShareAnyway(bool _) => Share(false);

    private IEnumerator Sharing(string title, string message)
    {
        yield return WaitEndOfFrame.Instance;
        var picture = ScreenCapture.Capture();
        if (picture is null)
        {
            Log.Write("Share: there is no picture of the screen to share");
            yield break;
        }
        var sharing = ShareAPI.ShareImage(title, message, picture, OnShared, OnShareFailed);
        while (!sharing.IsCompleted) yield return null;
    }

    private static void OnShared(string path)
    {
        Log.Write($"Shared the screenshot as {path}");
        ServiceScreens.Current.ShowToast("Screenshot saved: " + Path.GetFileName(path));
    }

    private static void OnShareFailed(string reason)
    {
        Log.Write($"Could not save the shared screenshot: {reason}");
        ServiceScreens.Current.ShowToast("The screenshot could not be saved");
    }

    private static void OnScreenRequested(GamesServiceScreen screen) => ServiceScreens.Current.OpenGamesService(screen);

    private static void ShowNetworkProblem() =>
        ServiceScreens.Current.OpenPopUp(NetworkProblem, "", "OK", ServiceScreens.Nothing, ServiceScreens.Nothing);

    private static void Ignore(bool _)
    {
    }

    private static Dictionary<int, string> BuildAchievementIds()
    {
        var ids = new Dictionary<int, string>();
        var thresholds = GamesServiceSettings.Thresholds;
        for (var i = 0; i < thresholds.Length && i < ClientSettings.AchievementIds.Count; i++) ids[thresholds[i]] = ClientSettings.AchievementIds[i];
        return ids;
    }

    internal static void ResetForNewProcess()
    {
        client?.WaitForWrites(TimeSpan.FromSeconds(2));
        client = null;
    }
}
