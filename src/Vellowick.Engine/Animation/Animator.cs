using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Animation;

/// <summary>
/// Plays code-defined clips on its object when named triggers fire. A trigger without a clip does
/// nothing; a new trigger replaces the clip playing. Animators advance after the timed sequences each
/// frame, in scaled time.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new();
    private AnimationClip? playing;
    private SceneObject?[] targets = Array.Empty<SceneObject?>();
    private IColorTarget?[] colors = Array.Empty<IColorTarget?>();
    private float time;
    private bool ended;

    /// <summary>A trigger fired whenever the animator is enabled (a clip that plays on appearing).</summary>
    public string? EnableTrigger { get; set; }

    /// <summary>The clip playing or last played, if any.</summary>
    public AnimationClip? CurrentClip => playing;

    public bool IsPlaying => playing is not null && !ended;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => time;

    public void AddClip(string trigger, AnimationClip clip)
    {
        clips[trigger] = clip;
        // Room for the clip's targets now, while the object is built, not when it first plays mid-game.
        Reserve(clip.Tracks.Count);
    }

    public void SetTrigger(string name)
    {
        if (!clips.TryGetValue(name, out var clip)) return;
        playing = clip;
        time = 0f;
        ended = false;
        Bind(clip);
        Apply();
    }

    protected override void OnEnable()
    {
        AnimatorStage.Of(SceneObject.World).Add(this);
        if (EnableTrigger is not null) SetTrigger(EnableTrigger);
    }

    protected override void OnDisable() => AnimatorStage.Of(SceneObject.World).Remove(this);

    internal void Advance(float dt)
    {
        if (playing is null || ended) return;
        var clip = playing;
        var length = clip.Length;
        time += dt;
        if (clip.Loop && length > 0f)
        {
            while (time >= length) time -= length;
            Apply();
            return;
        }
        if (time < length)
        {
            Apply();
            return;
        }
        time = length;
        Apply();
        ended = true;
        clip.OnEnd?.Invoke();
    }

    private void Bind(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        Reserve(tracks.Count);
        for (var i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var target = path.Length == 0 ? SceneObject : SceneObject.FindChild(path);
            targets[i] = target;
            colors[i] = target?.GetComponent<IColorTarget>();
        }
    }

    private void Reserve(int count)
    {
        if (targets.Length >= count) return;
        targets = new SceneObject?[count];
        colors = new IColorTarget?[count];
    }

    private void Apply()
    {
        var tracks = playing!.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target is not null && !target.IsDestroyed) tracks[i].Apply(target, colors[i], time);
        }
    }
}
