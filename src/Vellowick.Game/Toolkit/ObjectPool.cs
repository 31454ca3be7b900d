using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;

namespace Vellowick.Game.Toolkit;

/// <summary>
/// Keeps instances of templates as inactive children for reuse. An instance is in use while it is
/// active; its user hands it back by deactivating it. Instances are matched to templates by name.
/// </summary>
public sealed class ObjectPool : Component
{
    public Template[] Templates { get; set; } = Array.Empty<Template>();
    public int NoOfPreloadObjects { get; set; } = 1;

    /// <summary>How many of each template are made up front, by index; <see cref="NoOfPreloadObjects"/> for the others.</summary>
    public int[] PreloadCounts { get; set; } = Array.Empty<int>();
    public List<SceneObject> List { get; private set; } = new();
    public bool AutoPreload { get; set; } = true;
    private int count;

    public Template FirstTemplate => Templates[0];

    protected override void OnCreate()
    {
        if (AutoPreload) PreloadObjects();
    }

    public void PreloadObjects()
    {
        List = new List<SceneObject>();
        count = 0;
        for (var p = 0; p < Templates.Length; p++)
        {
            var preload = p < PreloadCounts.Length ? PreloadCounts[p] : NoOfPreloadObjects;
            for (var i = 0; i < preload; i++) Create(Templates[p]);
        }
    }

    /// <summary>The oldest free instance named like <paramref name="template"/>, or a new one; always inactive.</summary>
    public SceneObject Pool(Template template)
    {
        for (var i = 0; i < count; i++)
        {
            var candidate = List[i];
            if (!candidate.ActiveSelf && candidate.Name == template.Name) return candidate;
        }
        return Create(template);
    }

    public SceneObject? Pool(int templateIndex)
    {
        if (templateIndex < 0 || templateIndex >= Templates.Length)
        {
            Log.Write($"{Name}: no template at index {templateIndex} (the pool has {Templates.Length})");
            return null;
        }
        return Pool(Templates[templateIndex]);
    }

    public SceneObject? PoolRandomly() => HasTemplates() ? Pool(Templates[Rand.Range(0, Templates.Length)]) : null;

    public SceneObject? PoolFirstTemplate() => HasTemplates() ? Pool(Templates[0]) : null;

    internal SceneObject Create(Template template)
    {
        var instance = SceneObject.Instantiate(template);
        instance.Name = template.Name;
        instance.Transform.SetParent(Transform, keepWorldPose: true);
        instance.SetActive(false);
        List.Add(instance);
        count = List.Count;
        return instance;
    }

    public void DestroyObject(SceneObject obj)
    {
        List.Remove(obj);
        count = List.Count;
        SceneObject.Destroy(obj);
    }

    public void DestroyObjects()
    {
        for (var i = 0; i < List.Count; i++) SceneObject.Destroy(List[i]);
        List.Clear();
        count = 0;
    }

    private bool HasTemplates()
    {
        if (Templates.Length > 0) return true;
        Log.Write($"{Name}: the pool has no templates");
        return false;
    }
}
