using Vellowick.Clients.GamesService;

namespace Vellowick.Game.Services;

/// <summary>The screens the services show things on; the scene sets <see cref="Current"/>, and until it does nothing is shown.</summary>
public static class ServiceScreens
{
    /// <summary>A completion callback for an answer nobody waits for.</summary>
    public static readonly Action<bool> Nothing = _ => { };

    public static IServiceScreens Current { get; set; } = new NoScreens();

    private sealed class NoScreens : IServiceScreens
    {
        public void OpenPopUp(string details, string submitText, string cancelText, Action<bool> onSubmit, Action<bool> onCancel)
        {
        }

        public void ShowToast(string message)
        {
        }

        public void OpenGamesService(GamesServiceScreen screen)
        {
        }
    }
}
