namespace Vellowick.Engine.Audio;

/// <summary>A mono sound held as float samples in −1..1, made by the game's code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "a clip needs a positive sample rate");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts at normal pitch.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
