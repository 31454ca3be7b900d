using Vellowick.Engine.Core;

namespace Vellowick.Game.Screens;

/// <summary>Attached by the page manager to every live page; relays the page notifications to its components.</summary>
public sealed class UIPage : Component
{
    private readonly List<IPageEnableHandler> enableHandlers = new();
    private readonly List<IPageHideHandler> hideHandlers = new();

    protected override void OnFirstFrame()
    {
        enableHandlers.Clear();
        SceneObject.GetComponents(enableHandlers);
        for (var i = 0; i < enableHandlers.Count; i++) enableHandlers[i].OnUIEnable();
    }

    public void Hide(Action<bool> isFinished)
    {
        hideHandlers.Clear();
        SceneObject.GetComponents(hideHandlers);
        for (var i = 0; i < hideHandlers.Count; i++) hideHandlers[i].OnUIDisabling(isFinished);
    }
}
