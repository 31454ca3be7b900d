namespace Vellowick.Game.Art;

/// <summary>Oscillator shapes for <see cref="Synth.Tone"/>.</summary>
public enum Wave
{
    Sine,
    Triangle,

    /// <summary>A rounded square (soft clipped sine), bright without harsh aliasing.</summary>
    Square,

    /// <summary>A sine with a touch of its octave and twelfth: a wooden, marimba-like tone.</summary>
    Mallet,
}

/// <summary>
/// Tiny mono synthesiser writing float samples (−1..1) into buffers: enveloped tones with pitch glides,
/// filtered noise, and the final level. Every voice ends with a short release, so nothing clicks.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    private const float Release = 0.006f;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> s for <paramref name="duration"/> s, gliding
    /// exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>; it rises over
    /// <paramref name="attack"/> s, then decays with time constant <paramref name="decay"/> s (0: holds).
    /// </summary>
    public static void Tone(float[] buffer, float start, float duration, float fromHz, float toHz, float amplitude, Wave wave,
        float attack = 0.004f, float decay = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(duration * SampleRate), buffer.Length - first);
        if (count <= 0 || first < 0) return;
        var glide = MathF.Pow(toHz / fromHz, 1f / count);
        var decayStep = decay > 0f ? MathF.Exp(-1f / (decay * SampleRate)) : 1f;
        var attackSamples = Math.Max(1f, attack * SampleRate);
        var releaseSamples = Math.Min(Release * SampleRate, count * 0.5f);
        double phase = 0;
        var hz = fromHz;
        var level = 1f;
        for (var i = 0; i < count; i++)
        {
            var envelope = level * MathF.Min(1f, i / attackSamples) * MathF.Min(1f, (count - i) / releaseSamples);
            var wobble = vibratoDepth > 0f ? 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * i / SampleRate) : 1f;
            phase += hz * wobble / SampleRate;
            if (phase >= 1.0) phase -= Math.Floor(phase);
            buffer[first + i] += amplitude * envelope * Oscillate(wave, (float)phase);
            hz *= glide;
            level *= decayStep;
        }
    }

    /// <summary>
    /// Adds noise through a resonant filter whose centre sweeps from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>; <paramref name="band"/> keeps the band around it, otherwise what lies below it.
    /// </summary>
    public static void Noise(float[] buffer, float start, float duration, float amplitude, float fromHz, float toHz, int seed,
        float attack = 0.002f, float decay = 0f, bool band = true, float resonance = 0.7f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(duration * SampleRate), buffer.Length - first);
        if (count <= 0 || first < 0) return;
        var random = new Random(seed);
        var glide = MathF.Pow(toHz / fromHz, 1f / count);
        var decayStep = decay > 0f ? MathF.Exp(-1f / (decay * SampleRate)) : 1f;
        var attackSamples = Math.Max(1f, attack * SampleRate);
        var releaseSamples = Math.Min(Release * SampleRate, count * 0.5f);
        var damping = 2f - 2f * Math.Clamp(resonance, 0f, 0.95f);
        float bandState = 0f, lowState = 0f, hz = fromHz, level = 1f;
        for (var i = 0; i < count; i++)
        {
            // A zero-delay state-variable filter: stable at any centre frequency.
            var g = MathF.Tan(MathF.PI * MathF.Min(hz, SampleRate * 0.45f) / SampleRate);
            var a1 = 1f / (1f + g * (g + damping));
            var input = random.NextSingle() * 2f - 1f;
            var v3 = input - lowState;
            var bandOut = a1 * bandState + g * a1 * v3;
            var lowOut = lowState + g * bandOut;
            bandState = 2f * bandOut - bandState;
            lowState = 2f * lowOut - lowState;
            var envelope = level * MathF.Min(1f, i / attackSamples) * MathF.Min(1f, (count - i) / releaseSamples);
            buffer[first + i] += amplitude * envelope * (band ? bandOut : lowOut);
            hz *= glide;
            level *= decayStep;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is exactly <paramref name="peak"/> (silence stays silent).</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        for (var i = 0; i < buffer.Length; i++) max = MathF.Max(max, MathF.Abs(buffer[i]));
        if (max <= 0f) return buffer;
        var gain = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    private static float Oscillate(Wave wave, float phase)
    {
        var s = MathF.Sin(MathF.Tau * phase);
        return wave switch
        {
            Wave.Triangle => 1f - 4f * MathF.Abs((phase + 0.25f) % 1f - 0.5f),
            Wave.Square => MathF.Tanh(3f * s) * 1.005f,
            Wave.Mallet => s * 0.8f + MathF.Sin(2f * MathF.Tau * phase) * 0.12f + MathF.Sin(3f * MathF.Tau * phase) * 0.08f,
            _ => s,
        };
    }
}
