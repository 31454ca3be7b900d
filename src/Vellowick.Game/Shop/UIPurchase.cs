using Vellowick.Engine.Core;

namespace Vellowick.Game.Shop;

/// <summary>The shop page; while one is registered the play button and the bowler take no input.</summary>
public sealed class UIPurchase : Component
{
    public static UIPurchase? Instance;

    protected override void OnCreate() => SingleInstance.TryRegister(ref Instance, this);
}
