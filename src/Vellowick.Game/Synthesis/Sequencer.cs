namespace Vellowick.Game.Synthesis;

/// <summary>The voices a <see cref="Sequencer"/> can play.</summary>
public enum Instrument
{
    Pad,
    Bass,
    Pluck,
    Bell,
    Kick,
    Shaker,
}

/// <summary>
/// Places notes on a grid of equal steps and renders them into one buffer of exactly
/// steps × step length, for music loops. Notes are cut (with a release) at the loop's end.
/// </summary>
public sealed class Sequencer
{
    private int noiseSeed = 100;

    public Sequencer(int stepSamples, int steps)
    {
        StepSeconds = stepSamples / (float)Synth.SampleRate;
        Buffer = new float[stepSamples * steps];
    }

    public float[] Buffer { get; }

    public float StepSeconds { get; }

    public void Play(int step, float lengthSteps, float midi, float amplitude, Instrument instrument)
    {
        var start = step * StepSeconds;
        var length = lengthSteps * StepSeconds;
        var f = Synth.Midi(midi);
        switch (instrument)
        {
            case Instrument.Pad:
                Synth.Tone(Buffer, start, length, f, f, amplitude, Wave.Triangle, length * 0.35f, 0f, 4.5f, 0.0025f);
                break;
            case Instrument.Bass:
                Synth.Tone(Buffer, start, length, f, f, amplitude, Wave.Triangle, 0.004f, 0.35f);
                break;
            case Instrument.Pluck:
                Synth.Tone(Buffer, start, length, f, f, amplitude, Wave.Mallet, 0.002f, 0.16f);
                break;
            case Instrument.Bell:
                Synth.Tone(Buffer, start, length, f, f, amplitude, Wave.Sine, 0.002f, 0.3f);
                Synth.Tone(Buffer, start, length, f * 2f, f * 2f, amplitude * 0.2f, Wave.Sine, 0.002f, 0.1f);
                break;
            case Instrument.Kick:
                Synth.Tone(Buffer, start, MathF.Min(length, 0.2f), 130f, 48f, amplitude, Wave.Sine, 0.002f, 0.07f);
                break;
            case Instrument.Shaker:
                Synth.Noise(Buffer, start, MathF.Min(length, 0.08f), amplitude, 8000f, 7000f, noiseSeed++, attack: 0.004f, decay: 0.018f, resonance: 0.3f);
                break;
        }
    }
}
