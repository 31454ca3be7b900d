using System;

namespace Vellowick.Game.Synthesis;

/// <summary>The recipes of the short sound effects, one method per sound.</summary>
public static class SoundEffects
{
    private const float EffectPeak = 0.8f;

    public static float[] Button()
    {
        var b = Synth.Buffer(0.06f);
        Synth.Tone(b, 0f, 0.05f, 1800f, 900f, 0.6f, Wave.Sine, 0.001f, 0.012f);
        Synth.Noise(b, 0f, 0.015f, 0.5f, 4000f, 2500f, 1, decay: 0.004f);
        return Synth.Normalize(b, 0.6f);
    }

    public static float[] Coin()
    {
        var b = Synth.Buffer(0.45f);
        Synth.Tone(b, 0f, 0.09f, Synth.Midi(83), Synth.Midi(83), 0.35f, Wave.Square, 0.002f, 0.05f);
        Synth.Tone(b, 0f, 0.09f, Synth.Midi(83), Synth.Midi(83), 0.4f, Wave.Sine, 0.002f, 0.06f);
        Synth.Tone(b, 0.075f, 0.37f, Synth.Midi(88), Synth.Midi(88), 0.3f, Wave.Square, 0.002f, 0.12f);
        Synth.Tone(b, 0.075f, 0.37f, Synth.Midi(88), Synth.Midi(88), 0.45f, Wave.Sine, 0.002f, 0.16f);
        return Synth.Normalize(b, EffectPeak);
    }

    public static float[] Bounce()
    {
        var b = Synth.Buffer(0.2f);
        Synth.Tone(b, 0f, 0.18f, 150f, 55f, 0.9f, Wave.Sine, 0.002f, 0.05f);
        Synth.Noise(b, 0f, 0.06f, 0.6f, 600f, 200f, 2, decay: 0.015f, band: false);
        return Synth.Normalize(b, 0.7f);
    }

    public static float[] Swipe()
    {
        var b = Synth.Buffer(0.38f);
        Synth.Noise(b, 0f, 0.22f, 0.9f, 500f, 2800f, 3, attack: 0.12f, resonance: 0.55f);
        Synth.Noise(b, 0.2f, 0.18f, 0.9f, 2800f, 900f, 4, attack: 0.005f, decay: 0.05f, resonance: 0.55f);
        return Synth.Normalize(b, 0.6f);
    }

    public static float[] Bonus()
    {
        var b = Synth.Buffer(0.7f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.08f;
            var f = Synth.Midi(notes[i]);
            Synth.Tone(b, at, 0.7f - at, f, f, 0.4f, Wave.Triangle, 0.003f, 0.14f);
            Synth.Tone(b, at, 0.7f - at, f * 2f, f * 2f, 0.12f, Wave.Sine, 0.003f, 0.08f);
        }
        return Synth.Normalize(b, EffectPeak);
    }

    public static float[] GotBonusCoin()
    {
        var b = Synth.Buffer(1.1f);
        var random = new Random(17);
        int[] scale = [84, 86, 88, 91, 93, 96];
        for (var i = 0; i < 14; i++)
        {
            var at = i * 0.055f + random.NextSingle() * 0.02f;
            var f = Synth.Midi(scale[random.Next(scale.Length)]);
            var gain = 0.35f * (1f - i / 20f);
            Synth.Tone(b, at, 1.1f - at, f, f, gain, Wave.Sine, 0.001f, 0.09f);
            Synth.Tone(b, at, 0.08f, f, f, gain * 0.5f, Wave.Square, 0.001f, 0.02f);
        }
        return Synth.Normalize(b, EffectPeak);
    }

    public static float[] Target()
    {
        var b = Synth.Buffer(0.55f);
        Synth.Noise(b, 0f, 0.04f, 0.7f, 2500f, 800f, 5, decay: 0.01f);
        Synth.Tone(b, 0f, 0.06f, 900f, 300f, 0.5f, Wave.Sine, 0.001f, 0.02f);
        Synth.Tone(b, 0.02f, 0.53f, Synth.Midi(93), Synth.Midi(93), 0.4f, Wave.Sine, 0.002f, 0.15f);
        Synth.Tone(b, 0.02f, 0.3f, Synth.Midi(93) * 2.76f, Synth.Midi(93) * 2.76f, 0.08f, Wave.Sine, 0.002f, 0.05f);
        return Synth.Normalize(b, EffectPeak);
    }

    public static float[] StampHit()
    {
        var b = Synth.Buffer(0.4f);
        Synth.Tone(b, 0f, 0.25f, 480f, 380f, 0.7f, Wave.Mallet, 0.001f, 0.045f);
        Synth.Tone(b, 0f, 0.2f, 1150f, 1000f, 0.25f, Wave.Sine, 0.001f, 0.025f);
        Synth.Noise(b, 0f, 0.08f, 0.6f, 1200f, 700f, 6, decay: 0.02f, resonance: 0.8f);
        Synth.Noise(b, 0.012f, 0.05f, 0.7f, 6000f, 3500f, 7, decay: 0.012f, resonance: 0.3f);
        return Synth.Normalize(b, 0.85f);
    }

    public static float[] Miss()
    {
        var b = Synth.Buffer(0.9f);
        Synth.Tone(b, 0f, 0.32f, 233f, 208f, 0.5f, Wave.Triangle, 0.01f, 0f, 5f, 0.01f);
        Synth.Tone(b, 0f, 0.32f, 233f, 208f, 0.12f, Wave.Square, 0.01f);
        Synth.Tone(b, 0.34f, 0.56f, 196f, 130f, 0.5f, Wave.Triangle, 0.01f, 0.4f, 6f, 0.02f);
        Synth.Tone(b, 0.34f, 0.56f, 196f, 130f, 0.12f, Wave.Square, 0.01f, 0.4f);
        return Synth.Normalize(b, 0.7f);
    }

    public static float[] Win()
    {
        var b = Synth.Buffer(1.4f);
        (int note, float at, float length)[] phrase = [(72, 0f, 0.12f), (76, 0.12f, 0.12f), (79, 0.24f, 0.12f), (84, 0.36f, 1.04f)];
        foreach (var (note, at, length) in phrase)
        {
            var f = Synth.Midi(note);
            Synth.Tone(b, at, length, f, f, 0.25f, Wave.Square, 0.004f, length > 0.5f ? 0.5f : 0.12f, 5f, length > 0.5f ? 0.004f : 0f);
            Synth.Tone(b, at, length, f, f, 0.35f, Wave.Triangle, 0.004f, length > 0.5f ? 0.6f : 0.15f);
        }
        Synth.Tone(b, 0.36f, 1.04f, Synth.Midi(76), Synth.Midi(76), 0.2f, Wave.Triangle, 0.01f, 0.6f);
        Synth.Tone(b, 0.36f, 1.04f, Synth.Midi(79), Synth.Midi(79), 0.2f, Wave.Triangle, 0.01f, 0.6f);
        return Synth.Normalize(b, EffectPeak);
    }

    public static float[] GameOver()
    {
        var b = Synth.Buffer(1.6f);
        int[] notes = [79, 76, 72, 67];
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.26f;
            var f = Synth.Midi(notes[i]);
            var length = i == notes.Length - 1 ? 1.6f - at : 0.3f;
            Synth.Tone(b, at, length, f, f, 0.45f, Wave.Sine, 0.01f, i == notes.Length - 1 ? 0.45f : 0.18f);
            Synth.Tone(b, at, length, f * 0.5f, f * 0.5f, 0.2f, Wave.Triangle, 0.01f, 0.25f);
        }
        return Synth.Normalize(b, 0.7f);
    }

    public static float[] PopUp()
    {
        var b = Synth.Buffer(0.12f);
        Synth.Tone(b, 0f, 0.11f, 600f, 1300f, 0.5f, Wave.Sine, 0.003f, 0.05f);
        Synth.Tone(b, 0f, 0.06f, 600f, 1300f, 0.12f, Wave.Square, 0.003f, 0.02f);
        return Synth.Normalize(b, 0.65f);
    }

    public static float[] Celebrate()
    {
        var b = Synth.Buffer(1.3f);
        int[] notes = [84, 88, 91, 96, 100, 103, 108, 103, 100, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.07f;
            var f = Synth.Midi(notes[i]);
            Synth.Tone(b, at, 1.3f - at, f, f, 0.28f, Wave.Sine, 0.001f, 0.12f);
            Synth.Tone(b, at, 0.2f, f * 2.01f, f * 2.01f, 0.07f, Wave.Sine, 0.001f, 0.04f);
        }
        Synth.Noise(b, 0f, 0.9f, 0.12f, 9000f, 7000f, 8, attack: 0.05f, decay: 0.3f, resonance: 0.2f);
        return Synth.Normalize(b, 0.75f);
    }

    public static float[] NotEnoughVC()
    {
        var b = Synth.Buffer(0.36f);
        for (var i = 0; i < 2; i++)
        {
            var at = i * 0.17f;
            Synth.Tone(b, at, 0.14f, 110f, 104f, 0.3f, Wave.Square, 0.004f);
            Synth.Tone(b, at, 0.14f, 116.5f, 110f, 0.3f, Wave.Square, 0.004f);
        }
        return Synth.Normalize(b, 0.55f);
    }

    public static float[] Unlock()
    {
        var b = Synth.Buffer(0.9f);
        Synth.Tone(b, 0f, 0.45f, 300f, 1500f, 0.35f, Wave.Triangle, 0.02f);
        Synth.Noise(b, 0f, 0.45f, 0.25f, 800f, 6000f, 9, attack: 0.2f);
        Synth.Tone(b, 0.42f, 0.48f, Synth.Midi(91), Synth.Midi(91), 0.4f, Wave.Sine, 0.002f, 0.16f);
        Synth.Tone(b, 0.42f, 0.48f, Synth.Midi(96), Synth.Midi(96), 0.25f, Wave.Sine, 0.002f, 0.14f);
        return Synth.Normalize(b, EffectPeak);
    }

    public static float[] LevelFinish()
    {
        var b = Synth.Buffer(1.2f);
        int[] notes = [67, 72, 76, 79];
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.1f;
            var f = Synth.Midi(notes[i]);
            Synth.Tone(b, at, 1.2f - at, f, f, 0.3f, Wave.Mallet, 0.002f, 0.35f);
        }
        Synth.Tone(b, 0.4f, 0.8f, Synth.Midi(84), Synth.Midi(84), 0.25f, Wave.Sine, 0.004f, 0.3f);
        return Synth.Normalize(b, EffectPeak);
    }

    /// <summary>One of the rising "perfect" plucks; <paramref name="step"/> 0 is the lowest.</summary>
    public static float[] Perfect(int step)
    {
        int[] notes = [72, 76, 79, 84];
        var f = Synth.Midi(notes[Math.Clamp(step, 0, notes.Length - 1)]);
        var b = Synth.Buffer(0.4f);
        Synth.Tone(b, 0f, 0.4f, f, f, 0.45f, Wave.Mallet, 0.002f, 0.1f);
        Synth.Tone(b, 0f, 0.25f, f * 2f, f * 2f, 0.12f, Wave.Sine, 0.002f, 0.05f);
        return Synth.Normalize(b, 0.6f + 0.05f * step);
    }
}
