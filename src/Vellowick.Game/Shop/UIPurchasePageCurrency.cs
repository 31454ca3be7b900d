using System.Globalization;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.Shop;

/// <summary>The shop page's coin counter.</summary>
public sealed class UIPurchasePageCurrency : Component
{
    public static UIPurchasePageCurrency? Instance;
    public Text currencyText = null!;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);

    public static void UpdateCurrency(int balance)
    {
        var counter = SingleInstance.Live(Instance);
        if (counter is not null) counter.currencyText.Value = balance.ToString(CultureInfo.InvariantCulture);
    }
}
