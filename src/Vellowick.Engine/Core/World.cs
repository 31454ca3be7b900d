using Vellowick.Engine.Sequences;

namespace Vellowick.Engine.Core;

/// <summary>
/// Everything that exists in the running scene, and the lifecycle rules that move objects and
/// components through creation, activation, first frame, every frame and destruction.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> objects = new();
    private readonly List<SceneObject> awaitingCreation = new();
    private readonly List<Component> frameComponents = new();
    private List<Component> firstFrameQueue = new();
    private List<Component> firstFrameRunning = new();

    // Components queued for their first frame wait while switched off; the queue is walked again only
    // after something that decides it changed (a component switched or queued, an object's activity).
    private int startConditionChanges;
    private int firstFrameQueueWalkedAt = -1;
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<(SceneObject obj, double at)> timedDestroys = new();
    private readonly Dictionary<int, Action> scenes = new();
    private int buildDepth;
    private int? requestedScene;
    private bool frameComponentsHaveHoles;

    public World()
    {
        Sequences = new SequenceScheduler();
    }

    /// <summary>The world of this process's running game.</summary>
    public static World? Current { get; internal set; }

    public SequenceScheduler Sequences { get; }
    public IReadOnlyList<SceneObject> Objects => objects;
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Whether this frame will be drawn; headless runs draw none, so work that only feeds the picture can wait.</summary>
    public bool IsDrawn { get; internal set; }

    /// <summary>Physics stepping, plugged in by the physics module.</summary>
    public IPhysicsStage? Physics { get; set; }

    /// <summary>Stages run after the timed sequences each frame (animators).</summary>
    public List<IFrameStage> AfterSequenceStages { get; } = new();

    /// <summary>Stages run right after input is read, before the frame's time is taken (a pause that holds time and takes the input).</summary>
    public List<IFrameStage> InputStages { get; } = new();

    /// <summary>Registers the builder of the scene with a build index.</summary>
    public void AddScene(int buildIndex, Action build) => scenes[buildIndex] = build;

    /// <summary>Builds the scene now (start-up). Later changes go through <see cref="RequestSceneLoad"/>.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        if (!scenes.TryGetValue(buildIndex, out var build))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}");
        ActiveSceneIndex = buildIndex;
        Build(build);
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var j = 0; j < components.Count; j++)
                if (components[j].Created && !components[j].IsDestroyed) components[j].InvokeSceneLoaded(buildIndex);
        }
    }

    /// <summary>Asks for a scene load at the end of this frame; the last request of a frame wins.</summary>
    public void RequestSceneLoad(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex))
        {
            Platform.Log.Write($"Scene {buildIndex} does not exist; load ignored");
            return;
        }
        requestedScene = buildIndex;
    }

    /// <summary>Runs <paramref name="build"/> with wake-ups deferred until the whole tree exists.</summary>
    public void Build(Action build)
    {
        buildDepth++;
        try { build(); }
        finally
        {
            buildDepth--;
            if (buildDepth == 0) WakePending();
        }
    }

    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        SceneObject root = null!;
        Build(() =>
        {
            root = new SceneObject(template.Name);
            root.Transform.LocalPosition = template.Position;
            root.Transform.LocalRotation = template.Rotation;
            root.Transform.LocalScale = template.Scale;
            template.Build(root);
            if (parent is not null) root.Transform.SetParent(parent.Transform, keepWorldPose: false);
        });
        return root;
    }

    internal void Register(SceneObject obj)
    {
        objects.Add(obj);
        if (buildDepth > 0)
        {
            obj.AwaitingCreation = true;
            awaitingCreation.Add(obj);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (component.HasFrameHook) frameComponents.Add(component);
        if (!component.SceneObject.AwaitingCreation && component.SceneObject.ActiveInHierarchy) Wake(component);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        NoteStartConditionChange();
        if (!component.Created || !component.SceneObject.ActiveInHierarchy || component.IsDestroyed) return;
        if (component.Enabled) Enable(component);
        else Disable(component);
    }

    internal void RefreshActivation(SceneObject obj)
    {
        var now = obj.ComputeActiveInHierarchy();
        if (now == obj.ActiveInHierarchy)
        {
            // A child's own flag may still differ from its parent's new state only when it changed itself.
            return;
        }
        Propagate(obj, now);
    }

    private void Propagate(SceneObject obj, bool active)
    {
        obj.SetActiveInHierarchy(active);
        if (!obj.AwaitingCreation && !obj.IsDestroyed)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (active) Wake(c);
                else
                {
                    if (c.EnabledCalled) Disable(c);
                    Sequences.DropAll(c);
                }
            }
        }
        // Indexed, not foreach over the read-only list: showing and hiding must not allocate.
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var childObj = transform.GetChild(i).SceneObject;
            var childActive = active && childObj.ActiveSelf;
            if (childActive != childObj.ActiveInHierarchy) Propagate(childObj, childActive);
        }
    }

    private void WakePending()
    {
        for (var i = 0; i < awaitingCreation.Count; i++) awaitingCreation[i].AwaitingCreation = false;
        // Waking may build more objects (pools preloading); those wake on their own.
        var batch = awaitingCreation.ToArray();
        awaitingCreation.Clear();
        foreach (var obj in batch)
        {
            if (obj.IsDestroyed) continue;
            var built = obj.Components;
            for (var i = 0; i < built.Count; i++) built[i].InvokeBuilt();
        }
        foreach (var obj in batch)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++) Wake(components[i]);
        }
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            c.InvokeCreate();
            if (!c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        c.InvokeEnable();
        if (!c.Started && !c.QueuedForFirstFrame)
        {
            c.QueuedForFirstFrame = true;
            firstFrameQueue.Add(c);
            NoteStartConditionChange();
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        c.InvokeDisable();
    }

    /// <summary>First-frame calls of components that became active since the last frame.</summary>
    internal void NoteStartConditionChange() => startConditionChanges++;

    internal void RunFirstFrameCalls()
    {
        // Every component left in the queue was still switched off when it was last looked at.
        if (firstFrameQueueWalkedAt == startConditionChanges) return;
        firstFrameQueueWalkedAt = startConditionChanges;
        (firstFrameRunning, firstFrameQueue) = (firstFrameQueue, firstFrameRunning);
        for (var i = 0; i < firstFrameRunning.Count; i++)
        {
            var c = firstFrameRunning[i];
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                firstFrameQueue.Add(c); // waits until it is enabled again
                continue;
            }
            c.QueuedForFirstFrame = false;
            c.Started = true;
            c.InvokeFirstFrame();
        }
        firstFrameRunning.Clear();
    }

    internal void RunFrameCalls()
    {
        var count = frameComponents.Count;
        for (var i = 0; i < count; i++)
        {
            var c = frameComponents[i];
            if (c.Started && c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed) c.InvokeFrame();
        }
    }

    internal void RunAfterSequenceStages()
    {
        for (var i = 0; i < AfterSequenceStages.Count; i++) AfterSequenceStages[i].Run();
    }

    internal void RunInputStages()
    {
        for (var i = 0; i < InputStages.Count; i++) InputStages[i].Run();
    }

    internal void RequestDestroy(SceneObject obj)
    {
        if (obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        destroyQueue.Add(obj);
    }

    internal void RequestDestroy(SceneObject obj, float seconds) => timedDestroys.Add((obj, Time.TimeAsDouble + seconds));

    /// <summary>End of frame: destroy what was asked for during the frame, children with their parents.</summary>
    internal void DestroyPending()
    {
        if (timedDestroys.Count > 0)
        {
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (Time.TimeAsDouble < timedDestroys[i].at) continue;
                RequestDestroy(timedDestroys[i].obj);
                timedDestroys.RemoveAt(i);
            }
        }
        if (destroyQueue.Count == 0) return;
        for (var i = 0; i < destroyQueue.Count; i++) DestroyTree(destroyQueue[i], detach: true);
        destroyQueue.Clear();
        objects.RemoveAll(o => o.IsDestroyed);
        if (frameComponentsHaveHoles)
        {
            frameComponents.RemoveAll(c => c.IsDestroyed);
            frameComponentsHaveHoles = false;
        }
    }

    private void DestroyTree(SceneObject obj, bool detach)
    {
        if (obj.IsDestroyed) return;
        // Children stay attached while they go, so the list holds still.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject, detach: false);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.EnabledCalled) Disable(c);
            Sequences.DropAll(c);
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i].Created) components[i].InvokeDestroy();
        obj.IsDestroyed = true;
        obj.SetActiveInHierarchy(false);
        if (detach) obj.Transform.DetachFromParentForDestruction();
        frameComponentsHaveHoles = true;
    }

    /// <summary>End of frame: a requested scene load destroys all but the survivors and builds the new scene.</summary>
    internal void LoadRequestedScene()
    {
        if (requestedScene is not int index) return;
        requestedScene = null;
        foreach (var obj in objects)
            if (obj.Parent is null && !obj.SurvivesSceneLoads && !obj.IsDestroyed) RequestDestroy(obj);
        timedDestroys.RemoveAll(t => !Survives(t.obj));
        DestroyPending();
        LoadSceneNow(index);
    }

    private static bool Survives(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        return root.SurvivesSceneLoads;
    }

    /// <summary>Ends this world: every object is destroyed now, as when the app closes.</summary>
    internal void Shutdown()
    {
        foreach (var obj in objects.ToArray())
            if (obj.Parent is null) DestroyTree(obj, detach: true);
        objects.Clear();
        frameComponents.Clear();
        firstFrameQueue.Clear();
        destroyQueue.Clear();
        timedDestroys.Clear();
    }

    /// <summary>All live components of type T in the scene, active ones only unless asked.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in objects)
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}

public interface IPhysicsStage
{
    /// <summary>Runs the fixed steps that fit into this frame's scaled time.</summary>
    void Simulate(float scaledDeltaTime);

    /// <summary>Bodies the physics world holds now.</summary>
    int BodyCount { get; }
}

public interface IFrameStage
{
    void Run();
}
