using Vellowick.Clients.GamesService;

namespace Vellowick.Game.Services;

/// <summary>
/// What the outside services put on screen: a question or note in the message popup, a toast, the games
/// service's screens. The services sit below the pages, so the scene gives them this (see <see cref="ServiceScreens"/>).
/// </summary>
public interface IServiceScreens
{
    void OpenPopUp(string details, string submitText, string cancelText, Action<bool> onSubmit, Action<bool> onCancel);

    void ShowToast(string message);

    void OpenGamesService(GamesServiceScreen screen);
}
