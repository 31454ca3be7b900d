namespace Vellowick.Engine.Core;

/// <summary>
/// A thing in the scene: a transform, a name, a tag, a physics layer, an active flag and components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
    {
        World = World.Current ?? throw new InvalidOperationException("No world is running; create a FrameLoop first");
        Name = name;
        Transform = new Transform(this);
        World.Register(this);
        if (parent is not null) Transform.SetParent(parent.Transform, keepWorldPose: false);
        ActiveInHierarchy = ComputeActiveInHierarchy();
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0..31; physics reads it at every step.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public World World { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set at the end of the frame in which the object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }
    internal bool AwaitingCreation { get; set; }
    internal bool SurvivesSceneLoads { get; private set; }

    public IReadOnlyList<Component> Components => components;
    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        World.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The descendant at a path of child names separated by '/', or none.</summary>
    public SceneObject? FindChild(string path)
    {
        // Animators look paths up whenever a clip starts: walk the path's parts in place, no split and no boxed enumerator.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            var next = current.FindDirectChild(part);
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    private SceneObject? FindDirectChild(ReadOnlySpan<char> name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (name.SequenceEqual(child.Name)) return child;
        }
        return null;
    }

    /// <summary>Keeps this root object (and its children) alive through scene loads.</summary>
    public void MarkSurvivesSceneLoads()
    {
        if (Parent is not null) Transform.SetParent(null);
        SurvivesSceneLoads = true;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.World.RequestDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of scaled time.</summary>
    public static void Destroy(SceneObject? obj, float seconds)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.World.RequestDestroy(obj, seconds);
    }

    public static SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        World.Current!.Instantiate(template, parent);

    public override string ToString() => Name;

    internal void OnParentChanged() => World.RefreshActivation(this);

    internal bool ComputeActiveInHierarchy() => activeSelf && (Parent?.ActiveInHierarchy ?? true);

    internal void SetActiveInHierarchy(bool value)
    {
        ActiveInHierarchy = value;
        World.NoteStartConditionChange();
    }
}
