using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Toolkit;

/// <summary>A base whose <see cref="Instance"/> finds the scene's active <typeparamref name="T"/> on first use and keeps it.</summary>
public abstract class Singleton<T> : Component where T : Component
{
    protected static T? instance;

    public static T? Instance
    {
        get
        {
            if (SingleInstance.IsLive(instance)) return instance;
            instance = World.Current?.FindComponent<T>();
            if (instance is null) Log.Write("An instance of " + typeof(T).Name + " is needed in the scene, but there is none.");
            return instance;
        }
    }
}
