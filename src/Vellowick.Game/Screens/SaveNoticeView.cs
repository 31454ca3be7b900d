using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>
/// Tells the player while progress cannot be saved, and where it should go, so they can free the disk
/// or fix the folder before quitting; it goes away by itself once a save succeeds.
/// </summary>
public sealed class SaveNoticeView : Component
{
    public const string Lead = "Progress can't be saved: ";

    public SceneObject Panel { get; set; } = null!;
    public Text Message { get; set; } = null!;

    private string? shownProblem;

    protected override void OnFrame()
    {
        var problem = Preferences.Store.SaveProblem;
        if (ReferenceEquals(problem, shownProblem)) return;
        shownProblem = problem;
        if (problem is not null) Message.Value = Lead + problem + "\n" + ShortFolder(Preferences.Store.Folder);
        Panel.SetActive(problem is not null);
    }

    /// <summary>The folder as a player would type it: the home folder as "~".</summary>
    public static string ShortFolder(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && folder.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + folder[home.Length..] : folder;
    }
}
