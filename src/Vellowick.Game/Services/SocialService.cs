using System.Collections;
using System.Globalization;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Sequences;
using Vellowick.Game.UI;

namespace Vellowick.Game.Services;

/// <summary>
/// The online games service and screenshot sharing. No games service is reachable from the desktop
/// build yet: every sign-in fails, so scores are not posted and the leaderboard and achievements
/// buttons say so. A shared screenshot is saved as a PNG in the data folder.
/// </summary>
public sealed class SocialService : Component
{
    public const string IS_LOGGED_IN = "CS_IS_LOGGED_IN";
    public const string NetworkProblem = "THERE WAS A PROBLEM CONNECTING TO NETWORK!";
    public const string ShareTitle = "#ZentavoGame";
    public const string ShareMessage = "Hey!! Download this awesome game now!! #ZentavoGame";

    public static SocialService? Instance;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public static void SetScore(int score) =>
        Log.Write("SocialService: not signed in; score " + score.ToString(CultureInfo.InvariantCulture) + " not posted");

    /// <summary>Signs in; the games service cannot be reached, so the answer is always false.</summary>
    public static void Login(Action<bool> callback)
    {
        Log.Write("SocialService: the games service is not reachable; sign-in failed");
        SetLoginStatus(false);
        callback(false);
    }

    /// <summary>Stores the inverse of the signed-in state, so a failed sign-in stops signing in by itself.</summary>
    public static void SetLoginStatus(bool loggedIn) => Preferences.SetInt(IS_LOGGED_IN, loggedIn ? 0 : 1);

    public static void ShowLeaderBoard() => Login(OnSignedInForScreen);

    public static void ShowAchievement() => Login(OnSignedInForScreen);

    private static void OnSignedInForScreen(bool signedIn)
    {
        if (signedIn) return;
        SingleInstance.Live(PopUp.Instance)?.Open("", NetworkProblem, "", "OK", false, PopUp.Nothing, PopUp.Nothing);
    }

    /// <summary>Shares a screenshot; the desktop grants the storage permission, so it is taken at once.</summary>
    public static void Share(bool requestPermission)
    {
        var service = SingleInstance.Live(Instance);
        if (service is null) return;
        service.StartSequence(service.Sharing(ShareTitle, ShareMessage));
    }

    private IEnumerator Sharing(string title, string message)
    {
        yield return WaitEndOfFrame.Instance;
        var picture = ScreenCapture.Capture();
        if (picture is null) yield break;
        var name = "share-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        var path = Path.Combine(Application.DataPath, name);
        // Encoding and writing a full-screen PNG takes longer than a frame: it happens off the frame loop.
        var saving = Task.Run(() => Save(picture, path, title, message));
        while (!saving.IsCompleted) yield return null;
    }

    private static void Save(RgbPicture picture, string path, string title, string message)
    {
        try
        {
            File.WriteAllBytes(path, picture.EncodePng());
            MainThread.Post(() => Log.Write($"Shared \"{title}\" ({message}) as {path}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MainThread.Post(() => Log.Write($"Could not save the shared screenshot {path}: {e.Message}"));
        }
    }
}
