using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Screens;

/// <summary>A coin counter; the newest one created takes the registration.</summary>
public sealed class UIGamePlayCurrency : Component
{
    private static UIGamePlayCurrency? instance;

    /// <summary>The registered UIGamePlayCurrency, or null when none is live.</summary>
    public static UIGamePlayCurrency? Instance => SingleInstance.Live(instance);
    public Text CurrencyText { get; set; } = null!;

    protected override void OnCreate() => instance = this;

    public static void UpdateCurrency(int balance)
    {
        var counter = Instance;
        if (counter is not null) counter.CurrencyText.Value = Toolkit.NumberText.Of(balance);
    }
}
