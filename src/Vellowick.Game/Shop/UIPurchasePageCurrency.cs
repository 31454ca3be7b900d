using System.Globalization;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Shop;

/// <summary>The shop page's coin counter.</summary>
public sealed class UIPurchasePageCurrency : Component
{
    public static UIPurchasePageCurrency? Instance;
    public Text CurrencyText { get; set; } = null!;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public static void UpdateCurrency(int balance)
    {
        var counter = SingleInstance.Live(Instance);
        if (counter is not null) counter.CurrencyText.Value = balance.ToString(CultureInfo.InvariantCulture);
    }
}
