namespace Vellowick.Game.Screens;

/// <summary>A page component told that its page is about to go; it calls <paramref name="isFinished"/> exactly once when ready.</summary>
public interface IPageHideHandler
{
    void OnUIDisabling(Action<bool> isFinished);
}

/// <summary>A page component told on the page's first frame that the page is on screen.</summary>
public interface IPageEnableHandler
{
    void OnUIEnable();
}
