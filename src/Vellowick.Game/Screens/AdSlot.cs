using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>The widgets one ad fills: its picture on its coloured art, its title, its copy and its call to action.</summary>
public sealed class AdSlot
{
    public Image Art { get; init; } = null!;
    public Image Picture { get; init; } = null!;
    public Text Title { get; init; } = null!;
    public Text Copy { get; init; } = null!;
    public Text CallToAction { get; set; } = null!;

    /// <summary>The ad the slot shows, or null before its first.</summary>
    public HouseAd? Shown { get; private set; }

    public void Show(HouseAd ad)
    {
        Shown = ad;
        Art.Color = ad.Back;
        Picture.Sprite = ad.Picture;
        Title.Value = ad.Title;
        Copy.Value = ad.Copy;
        CallToAction.Value = ad.CallToAction;
    }
}
