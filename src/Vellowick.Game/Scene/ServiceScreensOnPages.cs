using Vellowick.Clients.GamesService;
using Vellowick.Game.Screens;
using Vellowick.Game.Services;

namespace Vellowick.Game.Scene;

/// <summary>The services' popups, toasts and games-service screens, shown on the scene's own pages.</summary>
internal sealed class ServiceScreensOnPages : IServiceScreens
{
    public void OpenPopUp(string details, string submitText, string cancelText, Action<bool> onSubmit, Action<bool> onCancel) =>
        PopUp.Instance?.Open("", details, submitText, cancelText, false, onSubmit, onCancel);

    public void ShowToast(string message) => UIToast.Show(message);

    public void OpenGamesService(GamesServiceScreen screen) => UIGamesService.Instance?.Open(screen);
}
