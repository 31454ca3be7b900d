namespace Vellowick.Game.Synthesis;

/// <summary>The two background loops: light, quiet, whole bars long so they repeat without a seam.</summary>
public static class MusicLoops
{
    private const float MusicPeak = 0.5f;

    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];

    /// <summary>Home screen: a relaxed 120 bpm, eight bars of pads, bass and a mallet tune (16 s).</summary>
    public static float[] Menu()
    {
        var s = new Sequencer(Synth.SampleRate / 4, 64);
        int[][] tune =
        [
            [76, -1, 79, -1, 76, 74, 72, -1], [72, -1, 76, -1, 74, -1, 72, -1],
            [72, -1, 74, 77, 76, -1, 74, -1], [74, -1, 71, -1, 67, -1, -1, -1],
            [79, -1, 76, -1, 79, 81, 79, -1], [76, -1, 72, -1, 74, -1, 76, -1],
            [77, -1, 76, -1, 74, -1, 72, -1], [71, -1, 74, -1, 72, -1, -1, -1],
        ];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = Chords[bar % 4];
            var at = bar * 8;
            for (var n = 0; n < chord.Length; n++) s.Play(at, 8, chord[n], 0.06f, Instrument.Pad);
            s.Play(at, 3.5f, chord[0] - 24, 0.22f, Instrument.Bass);
            s.Play(at + 4, 3.5f, chord[0] - 12, 0.16f, Instrument.Bass);
            for (var step = 0; step < 8; step++)
            {
                if (tune[bar][step] >= 0) s.Play(at + step, 3, tune[bar][step], 0.16f, Instrument.Pluck);
                if (step % 2 == 1) s.Play(at + step, 1, 0, 0.05f, Instrument.Shaker);
            }
        }
        return Synth.Normalize(s.Buffer, MusicPeak);
    }

    /// <summary>During play: a bouncier 140 bpm, eight bars of pulsing bass, arpeggios and a soft kick (about 13.7 s).</summary>
    public static float[] Gameplay()
    {
        var s = new Sequencer(9450, 64);
        int[] arp = [0, 1, 2, 1, 0, 2, 1, 2];
        int[][] tune = [[84, -1, 83, 79, -1, 76, -1, -1], [79, -1, 81, -1, 83, -1, 84, -1], [84, -1, 86, 84, -1, 79, -1, -1], [81, -1, 79, -1, 76, -1, -1, -1]];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = Chords[bar % 4];
            var at = bar * 8;
            for (var step = 0; step < 8; step++)
            {
                s.Play(at + step, 0.9f, chord[0] - (step % 2 == 0 ? 24 : 12), 0.16f, Instrument.Bass);
                s.Play(at + step, 2, chord[arp[step]] + 12, 0.07f, Instrument.Pluck);
                if (step % 4 == 0) s.Play(at + step, 1, 0, 0.3f, Instrument.Kick);
                if (step % 2 == 1) s.Play(at + step, 1, 0, 0.06f, Instrument.Shaker);
                if (bar >= 4 && tune[bar - 4][step] >= 0) s.Play(at + step, 2, tune[bar - 4][step], 0.11f, Instrument.Bell);
            }
        }
        return Synth.Normalize(s.Buffer, MusicPeak);
    }
}
