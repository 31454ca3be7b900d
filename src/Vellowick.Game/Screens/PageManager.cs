using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Screens;

/// <summary>The page manager: exactly one page is on screen; a change hides the old page, then builds the next.</summary>
public sealed class PageManager : Component
{
    private static PageManager? instance;

    /// <summary>The registered UI, or null when none is live.</summary>
    public static PageManager? Instance => SingleInstance.Live(instance);

    public Canvas UICanvas { get; set; } = null!;
    public Image LoadingPanel { get; set; } = null!;
    public Template MenuTemplate { get; set; } = null!;
    public Template GamePlayTemplate { get; set; } = null!;
    public Template GameOverTemplate { get; set; } = null!;
    public Template? PurchaseTemplate { get; set; }
    public List<Template> Pages { get; } = new();
    public Template? PreviousActivePage { get; private set; }
    public SceneObject? CurrentActivePage { get; set; }
    public bool IsLoading { get; private set; }

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnFirstFrame() => InitPages();

    public void InitPages()
    {
        if (CurrentActivePage is not null && CurrentActivePage.GetComponent<UIPage>() is null) CurrentActivePage.AddComponent<UIPage>();
    }

    /// <summary>Asks for a change to the page of <paramref name="pageTemplate"/>; dropped while a change runs.</summary>
    public void Show(Template pageTemplate, bool isToDestroy, bool isToShowLoadingPanel)
    {
        if (IsLoading) return;
        StartSequence(ShowingUI(pageTemplate, isToDestroy, isToShowLoadingPanel));
    }

    private IEnumerator ShowingUI(Template next, bool isToDestroy, bool isToShowLoadingPanel)
    {
        IsLoading = true;
        if (isToShowLoadingPanel)
        {
            LoadingPanel.SceneObject.SetActive(true);
            StartSequence(FadeTo(LoadingPanel, 1f, 0.2f));
            yield return null;
        }
        HideCurrentPage(isToDestroy, _ => Instantiate(next));
        yield return null;
    }

    public void HideCurrentPage(bool isToDestroy, Action<bool> isHidden)
    {
        var page = CurrentActivePage;
        if (page is null) return;
        for (var i = 0; i < Pages.Count; i++)
        {
            if (Pages[i].Name != page.Name) continue;
            PreviousActivePage = Pages[i];
            break;
        }
        var relay = page.GetComponent<UIPage>() ?? page.AddComponent<UIPage>();
        relay.Hide(_ =>
        {
            if (isToDestroy) SceneObject.Destroy(page);
            isHidden(true);
        });
    }

    private void Instantiate(Template template)
    {
        var page = SceneObject.Instantiate(template, UICanvas.SceneObject);
        page.Transform.LocalScale = template.Scale;
        var rect = page.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
        page.Transform.LocalRotation = template.Rotation;
        page.Transform.LocalPosition = Vector3.Zero;
        page.AddComponent<UIPage>();
        page.Name = template.Name;
        CurrentActivePage = page;
        IsLoading = false;
        StartSequence(HideLoadingPanel());
    }

    public IEnumerator HideLoadingPanel()
    {
        yield return FadeTo(LoadingPanel, 0f, 0.2f);
        LoadingPanel.SceneObject.SetActive(false);
    }

    /// <summary>Fades an image's alpha to <paramref name="aValue"/> over <paramref name="duration"/> seconds.</summary>
    public IEnumerator FadeTo(Image image, float aValue, float duration) => Actions.FadeTo(image, aValue, duration);

    /// <summary>True when the live page is the one built from <paramref name="template"/>.</summary>
    public bool IsShowing(Template? template) => template is not null && CurrentActivePage is { IsDestroyed: false } page && page.Name == template.Name;
}
