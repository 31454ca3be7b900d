using Vellowick.Engine.Core;
using Vellowick.Engine.UI;

namespace Vellowick.Game.UI;

/// <summary>A coin counter; the newest one created takes the registration.</summary>
public sealed class UIGamePlayCurrency : Component
{
    public static UIGamePlayCurrency? Instance;
    public Text CurrencyText { get; set; } = null!;

    protected override void OnCreate() => Instance = this;

    public static void UpdateCurrency(int balance)
    {
        var counter = SingleInstance.Live(Instance);
        if (counter is not null) counter.CurrencyText.Value = Toolkit.NumberText.Of(balance);
    }
}
