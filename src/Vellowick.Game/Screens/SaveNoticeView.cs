using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Screens;

/// <summary>
/// Tells the player while progress cannot be saved, and where it should go, so they can free the disk
/// or fix the folder before quitting: a held notice that goes away by itself once a save succeeds.
/// </summary>
public sealed class SaveNoticeView : Component
{
    public const string Lead = "Progress can't be saved: ";
    public const string NoticeKey = "save";

    private string? shownProblem;

    /// <summary>The notice's text for the store's present problem, or null when saves succeed.</summary>
    public static string? NoticeText => Preferences.Store.SaveProblem is { } problem ? Lead + problem + " (" + ShortFolder(Preferences.Store.Folder) + ")" : null;

    protected override void OnFrame()
    {
        var problem = Preferences.Store.SaveProblem;
        if (ReferenceEquals(problem, shownProblem)) return;
        shownProblem = problem;
        if (problem is null) UIToast.Release(NoticeKey);
        else UIToast.Hold(NoticeKey, NoticeText!);
    }

    /// <summary>The folder as a player would type it: the home folder as "~".</summary>
    public static string ShortFolder(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && folder.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + folder[home.Length..] : folder;
    }
}
