namespace Gemstroke.SoundForge;

/// <summary>
/// The two music loops, each a whole number of bars on a circular track. They are mixed well below
/// the effects, so a move is always heard over them.
/// </summary>
public static class MusicLoops
{
    private const double Peak = 0.2;
    private const int Bars = 8;

    private static readonly double[] Pad = [1.0, 0.25, 0.08];
    private static readonly double[] Pluck = [1.0, 0.4, 0.15, 0.05];
    private static readonly double[] Bass = [1.0, 0.3];
    private static readonly int[] Scale = [0, 2, 4, 7, 9];

    // Root, third and fifth (MIDI notes) of each bar's chord.
    private static readonly int[][] Calm = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[][] Drive = [[57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62]];

    /// <summary>Slow held chords, a bass on the first and third beats and a sparse bell melody, at 100 beats a minute.</summary>
    public static Track Menus()
    {
        const double beat = 0.6;
        var bar = 4 * beat;
        var track = new Track(Bars * bar, loop: true);
        var noise = new Noise(20250101);
        for (var b = 0; b < Bars; b++)
        {
            var chord = Calm[b % Calm.Length];
            var at = b * bar;
            foreach (var note in chord)
            {
                PadNote(track, at, note, bar + 0.4, 0.16);
            }

            track.Add(at, new Voice(Tone.Note(chord[0] - 24), 2 * beat, 0.5) { Attack = 0.01, Decay = 1.0, Release = 0.2, Harmonics = Bass });
            track.Add(at + (2 * beat), new Voice(Tone.Note(chord[0] - 24), 2 * beat, 0.4) { Attack = 0.01, Decay = 1.0, Release = 0.2, Harmonics = Bass });
            for (var step = 0; step < 8; step++)
            {
                if (noise.Next() > 0.2)
                {
                    var note = 72 + Scale[noise.Pick(Scale.Length)] + (noise.Next() > 0.7 ? 12 : 0);
                    track.Add(at + (step * beat / 2), new Voice(Tone.Note(note), 1.2, 0.22) { Attack = 0.005, Decay = 0.35, Release = 0.3, Harmonics = Pluck });
                }
            }
        }

        track.LowPass(3200);
        track.Echo(0.45, 0.3, 0.3);
        track.Normalize(Peak);
        return track;
    }

    /// <summary>A pulse of eighth-note arpeggios over a bass on every beat and a soft off-beat hiss, at 120 beats a minute.</summary>
    public static Track Play()
    {
        const double beat = 0.5;
        var bar = 4 * beat;
        var track = new Track(Bars * bar, loop: true);
        var noise = new Noise(20250202);
        for (var b = 0; b < Bars; b++)
        {
            var chord = Drive[b % Drive.Length];
            var at = b * bar;
            foreach (var note in chord)
            {
                PadNote(track, at, note - 12, bar + 0.3, 0.08);
            }

            for (var q = 0; q < 4; q++)
            {
                track.Add(at + (q * beat), new Voice(Tone.Note(chord[0] - 24), beat, 0.45) { Attack = 0.005, Decay = 0.3, Release = 0.1, Harmonics = Bass });
                track.AddNoise(at + (q * beat) + (beat / 2), 0.05, 0.12, 0.02, 7000, (uint)((b * 4) + q + 1));
            }

            for (var e = 0; e < 8; e++)
            {
                var note = chord[e % 3] + (e >= 4 ? 12 : 0) + (noise.Next() > 0.8 ? 12 : 0);
                track.Add(at + (e * beat / 2), new Voice(Tone.Note(note), 0.4, 0.2) { Attack = 0.003, Decay = 0.12, Release = 0.1, Harmonics = Pluck });
            }
        }

        track.LowPass(4000);
        track.Echo(0.375, 0.25, 0.25);
        track.Normalize(Peak);
        return track;
    }

    private static void PadNote(Track track, double at, int note, double seconds, double level)
    {
        var frequency = Tone.Note(note);

        // Two voices a hair apart give the chord a slow shimmer.
        track.Add(at, new Voice(frequency, seconds, level) { Attack = 0.3, Decay = 0, Release = 0.5, Harmonics = Pad });
        track.Add(at, new Voice(frequency * 1.003, seconds, level) { Attack = 0.3, Decay = 0, Release = 0.5, Harmonics = Pad });
    }
}
