namespace Vellowick.Engine.Animation;

/// <summary>
/// An animation written in code: tracks of keyed properties of the animated object and its children.
/// It lasts until its last key (or <see cref="Length"/> if longer); <see cref="OnEnd"/> is called once
/// when a play reaches the end. A looping clip starts over instead and never ends.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private float length;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    public float Length
    {
        get
        {
            var l = length;
            for (var i = 0; i < tracks.Count; i++) l = MathF.Max(l, tracks[i].Length);
            return l;
        }
        set => length = Math.Max(0f, value);
    }

    public bool Loop { get; set; }

    /// <summary>Called when a play reaches the end (how templates bind their end-of-animation calls).</summary>
    public Action? OnEnd { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Adds a track on the object at <paramref name="path"/> below the animator ("" for itself).</summary>
    public AnimationTrack Track(TrackProperty property, string path = "")
    {
        var track = new AnimationTrack(path, property);
        tracks.Add(track);
        return track;
    }
}
