using System.Runtime.CompilerServices;

namespace Vellowick.Game.Synthesis;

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

    /// <summary>Below this share of its start a decaying voice is inaudible, so it stops there.</summary>
    private const float Silent = 1e-4f;

    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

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
        var count = Audible(Math.Min((int)(duration * SampleRate), buffer.Length - first), decay);
        if (count <= 0 || first < 0) return;
        var voice = new Voice
        {
            First = first,
            Count = count,
            Amplitude = amplitude,
            Glide = MathF.Pow(toHz / fromHz, 1f / count),
            DecayStep = decay > 0f ? MathF.Exp(-1f / (decay * SampleRate)) : 1f,
            PerAttackSample = 1f / Math.Max(1f, attack * SampleRate),
            PerReleaseSample = 1f / Math.Min(Release * SampleRate, count * 0.5f),
            Step = fromHz / SampleRate,
            VibratoStep = vibratoHz / SampleRate,
            VibratoDepth = vibratoDepth,
        };
        switch (wave)
        {
            case Wave.Triangle: Render<TriangleWave>(buffer, voice); break;
            case Wave.Square: Render<SquareWave>(buffer, voice); break;
            case Wave.Mallet: Render<MalletWave>(buffer, voice); break;
            default: Render<SineWave>(buffer, voice); break;
        }
    }

    /// <summary>
    /// Adds noise through a resonant filter whose centre sweeps from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>; <paramref name="band"/> keeps the band around it, otherwise what lies below it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] buffer, float start, float duration, float amplitude, float fromHz, float toHz, int seed,
        float attack = 0.002f, float decay = 0f, bool band = true, float resonance = 0.7f)
    {
        var first = (int)(start * SampleRate);
        var count = Audible(Math.Min((int)(duration * SampleRate), buffer.Length - first), decay);
        if (count <= 0 || first < 0) return;
        var random = new Random(seed);
        var glide = MathF.Pow(toHz / fromHz, 1f / count);
        var decayStep = decay > 0f ? MathF.Exp(-1f / (decay * SampleRate)) : 1f;
        var perAttackSample = 1f / Math.Max(1f, attack * SampleRate);
        var perReleaseSample = 1f / Math.Min(Release * SampleRate, count * 0.5f);
        var damping = 2f - 2f * Math.Clamp(resonance, 0f, 0.95f);
        float bandState = 0f, lowState = 0f, hz = fromHz, level = 1f, g = 0f, a1 = 0f;
        for (var i = 0; i < count; i++)
        {
            // A zero-delay state-variable filter: stable at any centre frequency; the sweep moves it every 32 samples.
            if ((i & 31) == 0)
            {
                g = MathF.Tan(MathF.PI * MathF.Min(hz, SampleRate * 0.45f) / SampleRate);
                a1 = 1f / (1f + g * (g + damping));
            }
            var input = random.NextSingle() * 2f - 1f;
            var v3 = input - lowState;
            var bandOut = a1 * bandState + g * a1 * v3;
            var lowOut = lowState + g * bandOut;
            bandState = 2f * bandOut - bandState;
            lowState = 2f * lowOut - lowState;
            var envelope = level * MathF.Min(1f, i * perAttackSample) * MathF.Min(1f, (count - i) * perReleaseSample);
            buffer[first + i] += amplitude * envelope * (band ? bandOut : lowOut);
            hz *= glide;
            level *= decayStep;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is exactly <paramref name="peak"/> (silence stays silent).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        for (var i = 0; i < buffer.Length; i++) max = MathF.Max(max, MathF.Abs(buffer[i]));
        if (max <= 0f) return buffer;
        var gain = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    private static int Audible(int count, float decay) =>
        decay > 0f ? Math.Min(count, (int)(decay * SampleRate * -MathF.Log(Silent)) + 1) : count;

    // One loop per wave shape, so the oscillator inlines into it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Render<TWave>(float[] buffer, in Voice v) where TWave : struct, IWave
    {
        var wave = default(TWave);
        var sine = SineTable;
        float phase = 0f, vibratoPhase = 0f, step = v.Step, level = 1f;
        var target = buffer.AsSpan(v.First, v.Count);
        for (var i = 0; i < target.Length; i++)
        {
            var envelope = level * MathF.Min(1f, i * v.PerAttackSample) * MathF.Min(1f, (v.Count - i) * v.PerReleaseSample);
            var wobble = 1f;
            if (v.VibratoDepth > 0f)
            {
                wobble += v.VibratoDepth * Sine(sine, vibratoPhase);
                vibratoPhase += v.VibratoStep;
                if (vibratoPhase >= 1f) vibratoPhase -= 1f;
            }
            phase += step * wobble;
            if (phase >= 1f) phase -= 1f;
            target[i] += v.Amplitude * envelope * wave.At(sine, phase);
            step *= v.Glide;
            level *= v.DecayStep;
        }
    }

    private struct Voice
    {
        public int First, Count;
        public float Amplitude, Glide, DecayStep, PerAttackSample, PerReleaseSample, Step, VibratoStep, VibratoDepth;
    }

    private interface IWave
    {
        float At(float[] sine, float phase);
    }

    private readonly struct SineWave : IWave
    {
        public float At(float[] sine, float phase) => Sine(sine, phase);
    }

    private readonly struct TriangleWave : IWave
    {
        public float At(float[] sine, float phase) => 1f - 4f * MathF.Abs(Wrap(phase + 0.25f) - 0.5f);
    }

    private readonly struct SquareWave : IWave
    {
        public float At(float[] sine, float phase) => SoftClip(3f * Sine(sine, phase));
    }

    private readonly struct MalletWave : IWave
    {
        public float At(float[] sine, float phase) =>
            Sine(sine, phase) * 0.8f + Sine(sine, Wrap(2f * phase)) * 0.12f + Sine(sine, Wrap(3f * phase)) * 0.08f;
    }

    private static float Wrap(float phase) => phase - (int)phase;

    /// <summary>sin(2π·phase) for phase in [0, 1), from the table.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sine(float[] table, float phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        var a = table[i];
        return a + (table[i + 1] - a) * (x - i);
    }

    /// <summary>A smooth saturation close to tanh, reaching ±1 at |x| = 3.</summary>
    private static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        return x * (27f + x * x) / (27f + 9f * x * x);
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) table[i] = MathF.Sin(MathF.Tau * i / TableSize);
        return table;
    }
}
