using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Sequences;

namespace Vellowick.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The frame loop calls the lifecycle hooks at fixed moments:
/// OnCreate once when the object is first active, OnEnable/OnDisable as it turns on and off,
/// OnFirstFrame before the first OnFrame, OnFrame every frame, OnDestroy at destruction.
/// </summary>
// Keeps every component's non-public methods through trimming, so the OnFrame override can be looked up.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool enabled = true;
    internal List<SequenceRun>? sequences;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject.World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && SceneObject.ActiveInHierarchy && !IsDestroyed;
    public bool IsDestroyed => SceneObject.IsDestroyed;

    internal bool Created { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Started { get; set; }
    internal bool QueuedForFirstFrame { get; set; }
    internal bool HasFrameHook { get; private set; }

    protected virtual void OnCreate() { }

    /// <summary>
    /// Called once when the build that added this component is complete, active or not: the time to make
    /// room for play from the settings the builder gave. A component added to its object after that object's
    /// build is not called.
    /// </summary>
    protected virtual void OnBuilt() { }

    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFrame() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called on every live component after a scene load has finished building the new scene.</summary>
    protected virtual void OnSceneLoaded(int buildIndex) { }

    /// <summary>A collider of this object (or of its body) began touching another collider.</summary>
    protected virtual void OnContact(Contact contact) { }

    /// <summary>A collider of this object (or of its body) entered a trigger, or a trigger here was entered.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Starts a timed sequence: it runs now up to its first wait, then once per frame.</summary>
    public Sequence StartSequence(IEnumerator routine) => SceneObject.World.Sequences.Start(this, routine);

    internal void InvokeCreate() => OnCreate();
    internal void InvokeBuilt() => OnBuilt();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeDisable() => OnDisable();
    internal void InvokeFirstFrame() => OnFirstFrame();
    internal void InvokeFrame() => OnFrame();
    internal void InvokeDestroy() => OnDestroy();
    internal void InvokeSceneLoaded(int buildIndex) => OnSceneLoaded(buildIndex);
    internal void InvokeContact(Contact contact) => OnContact(contact);
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        HasFrameHook = FrameHookCache.Overrides(GetType());
    }

    private static class FrameHookCache
    {
        private static readonly Dictionary<Type, bool> Cache = new();

        public static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(type, out var result)) return result;
                var method = type.GetMethod(nameof(OnFrame), BindingFlags.Instance | BindingFlags.NonPublic);
                result = method is not null && method.DeclaringType != typeof(Component);
                Cache[type] = result;
                return result;
            }
        }
    }
}
