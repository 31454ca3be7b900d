using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.UI;

/// <summary>The page manager: exactly one page is on screen; a change hides the old page, then builds the next.</summary>
public sealed class UI : Component
{
    public static UI? Instance;

    public Canvas UICanvas = null!;
    public Image iLoadingPanel = null!;
    public Template menuPrefab = null!;
    public Template gamePlayPrefab = null!;
    public Template gameOverPrefab = null!;
    public Template? purchasePrefab;
    public List<Template> pages = new();
    public Template? previousActivePage;
    public SceneObject? currentActivePage;
    public bool isLoading;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    protected override void OnFirstFrame() => InitPages();

    public void InitPages()
    {
        if (currentActivePage is not null && currentActivePage.GetComponent<UIPage>() is null) currentActivePage.AddComponent<UIPage>();
    }

    /// <summary>Asks for a change to the page of <paramref name="UIPagePrefab"/>; dropped while a change runs.</summary>
    public void Show(Template UIPagePrefab, bool isToDestroy, bool isToShowLoadingPanel)
    {
        if (isLoading) return;
        StartSequence(ShowingUI(UIPagePrefab, isToDestroy, isToShowLoadingPanel));
    }

    private IEnumerator ShowingUI(Template next, bool isToDestroy, bool isToShowLoadingPanel)
    {
        isLoading = true;
        if (isToShowLoadingPanel)
        {
            iLoadingPanel.SceneObject.SetActive(true);
            StartSequence(FadeTo(iLoadingPanel, 1f, 0.2f));
            yield return null;
        }
        HideCurrentPage(isToDestroy, _ => Instantiate(next));
        yield return null;
    }

    public void HideCurrentPage(bool isToDestroy, Action<bool> isHidden)
    {
        var page = currentActivePage;
        if (page is null) return;
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i].Name != page.Name) continue;
            previousActivePage = pages[i];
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
        currentActivePage = page;
        isLoading = false;
        StartSequence(HideLoadingPanel());
    }

    public IEnumerator HideLoadingPanel()
    {
        yield return FadeTo(iLoadingPanel, 0f, 0.2f);
        iLoadingPanel.SceneObject.SetActive(false);
    }

    /// <summary>Fades an image's alpha to <paramref name="aValue"/> over <paramref name="duration"/> seconds.</summary>
    public IEnumerator FadeTo(Image image, float aValue, float duration) => Actions.FadeTo(image, aValue, duration);

    /// <summary>True when the live page is the one built from <paramref name="template"/>.</summary>
    public bool IsShowing(Template? template) => template is not null && currentActivePage is { IsDestroyed: false } page && page.Name == template.Name;
}
