using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Shop;

/// <summary>The shop page's coin counter.</summary>
public sealed class UIPurchasePageCurrency : Component
{
    private static UIPurchasePageCurrency? instance;

    /// <summary>The registered UIPurchasePageCurrency, or null when none is live.</summary>
    public static UIPurchasePageCurrency? Instance => SingleInstance.Live(instance);
    public Text CurrencyText { get; set; } = null!;

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    public static void UpdateCurrency(int balance)
    {
        var counter = Instance;
        if (counter is not null) counter.CurrencyText.Value = Toolkit.NumberText.Of(balance);
    }
}
