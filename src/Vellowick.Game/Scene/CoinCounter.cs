using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Art;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>A coin icon and the balance, in a pill at the top right.</summary>
internal static class CoinCounter
{
    public static UIGamePlayCurrency Build(SceneObject parent, Vector2 position)
    {
        var pill = Widgets.Panel(parent, "Coins", Widgets.TopRight, position, new Vector2(170f, 60f), UiColors.Dim, 30f).SceneObject;
        Widgets.Picture(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(48f, 48f), Sprites.IconCoin, new Vector2(0f, 0.5f));
        var counter = pill.AddComponent<UIGamePlayCurrency>();
        counter.CurrencyText = Widgets.Label(pill, "Balance", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(100f, 56f), "0", 32f,
            align: TextAlign.MiddleRight, pivot: new Vector2(1f, 0.5f));
        return counter;
    }
}
