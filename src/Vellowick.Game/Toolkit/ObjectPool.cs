using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Toolkit;

/// <summary>
/// Keeps instances of templates as inactive children for reuse. An instance is in use while it is
/// active; its user hands it back by deactivating it. Instances are matched to templates by name.
/// </summary>
public sealed class ObjectPool : Component
{
    public Template[] prefabs = Array.Empty<Template>();
    public int noOfPreloadObjects = 1;

    /// <summary>How many of each template are made up front, by index; <see cref="noOfPreloadObjects"/> for the others.</summary>
    public int[] preloadCounts = Array.Empty<int>();
    public List<SceneObject> list = new();
    public bool autoPreload = true;
    private int count;

    public Template firstPrefab => prefabs[0];

    protected override void OnCreate()
    {
        if (autoPreload) PreloadObjects();
    }

    public void PreloadObjects()
    {
        list = new List<SceneObject>();
        count = 0;
        for (var p = 0; p < prefabs.Length; p++)
        {
            var preload = p < preloadCounts.Length ? preloadCounts[p] : noOfPreloadObjects;
            for (var i = 0; i < preload; i++) Create(prefabs[p]);
        }
    }

    /// <summary>The oldest free instance named like <paramref name="template"/>, or a new one; always inactive.</summary>
    public SceneObject Pool(Template template)
    {
        for (var i = 0; i < count; i++)
        {
            var candidate = list[i];
            if (!candidate.ActiveSelf && candidate.Name == template.Name) return candidate;
        }
        return Create(template);
    }

    public SceneObject? Pool(int prefabIndex)
    {
        if (prefabIndex < 0 || prefabIndex >= prefabs.Length)
        {
            Log.Write($"{Name}: no template at index {prefabIndex} (the pool has {prefabs.Length})");
            return null;
        }
        return Pool(prefabs[prefabIndex]);
    }

    public SceneObject? PoolRandomly() => HasTemplates() ? Pool(prefabs[Rand.Range(0, prefabs.Length)]) : null;

    public SceneObject? PoolFirstPrefab() => HasTemplates() ? Pool(prefabs[0]) : null;

    internal SceneObject Create(Template template)
    {
        var instance = SceneObject.Instantiate(template);
        instance.Name = template.Name;
        instance.Transform.SetParent(Transform, keepWorldPose: true);
        instance.SetActive(false);
        list.Add(instance);
        count = list.Count;
        return instance;
    }

    public void DestroyObject(SceneObject obj)
    {
        list.Remove(obj);
        count = list.Count;
        SceneObject.Destroy(obj);
    }

    public void DestroyObjects()
    {
        for (var i = 0; i < list.Count; i++) SceneObject.Destroy(list[i]);
        list.Clear();
        count = 0;
    }

    private bool HasTemplates()
    {
        if (prefabs.Length > 0) return true;
        Log.Write($"{Name}: the pool has no templates");
        return false;
    }
}
