namespace Gemstroke.SoundForge;

/// <summary>The one-shot effects. Each is short, starts from silence and ends in silence.</summary>
public static class Effects
{
    /// <summary>How many rising steps the panel-entered sound has.</summary>
    public const int EnterSteps = 12;

    // Loud enough to sit over the music, well clear of full scale.
    private const double Peak = 0.56;

    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];
    private static readonly double[] Bell = [1.0, 0.35, 0.12, 0.05];
    private static readonly double[] Soft = [1.0, 0.2];
    private static readonly double[] Triangle = [1.0, 0.0, 0.11, 0.0, 0.04];
    private static readonly double[] Hollow = [1.0, 0.0, 0.33, 0.0, 0.2, 0.0, 0.14];

    /// <summary>A short bell, a step of a major pentatonic scale up from G4 for each step along the stroke.</summary>
    public static Track Enter(int step)
    {
        var note = 67 + (12 * (step / Pentatonic.Length)) + Pentatonic[step % Pentatonic.Length];
        var track = new Track(0.22);
        track.Add(0, new Voice(Tone.Note(note), 0.22, 1.0) { Attack = 0.003, Decay = 0.09, Harmonics = Bell });
        return Finish(track, 0.45);
    }

    /// <summary>A triangle wave sliding down an octave.</summary>
    public static Track CutBack()
    {
        var track = new Track(0.13);
        track.Add(0, new Voice(660, 0.13, 1.0) { EndFrequency = 330, Decay = 0.08, Harmonics = Triangle });
        return Finish(track, 0.42);
    }

    /// <summary>A low hollow thud of two slightly detuned voices, dulled by a low-pass filter.</summary>
    public static Track Refuse()
    {
        var track = new Track(0.17);
        track.Add(0, new Voice(110, 0.17, 1.0) { Attack = 0.002, Decay = 0.09, Harmonics = Hollow });
        track.Add(0, new Voice(116.5, 0.17, 0.8) { Attack = 0.002, Decay = 0.09, Harmonics = Hollow });
        track.LowPass(1600);
        return Finish(track);
    }

    /// <summary>Two high soft notes a fifth apart, with an echo.</summary>
    public static Track HintStep()
    {
        var track = new Track(0.5);
        track.Add(0, new Voice(Tone.Note(88), 0.2, 1.0) { Decay = 0.1, Harmonics = Soft });
        track.Add(0.07, new Voice(Tone.Note(95), 0.25, 0.8) { Decay = 0.12, Harmonics = Soft });
        track.Echo(0.09, 0.35, 0.5);
        return Finish(track, 0.4);
    }

    /// <summary>A rising major arpeggio landing on its chord, with an echo.</summary>
    public static Track StageCleared()
    {
        var track = new Track(1.4);
        Arpeggio(track, 0, [72, 76, 79, 84], 0.07);
        Chord(track, 0.3, [72, 76, 79, 84], 0.9, 0.35);
        track.Echo(0.12, 0.3, 0.35);
        return Finish(track);
    }

    /// <summary>A longer fanfare: two arpeggios an octave apart and a held chord.</summary>
    public static Track LevelCompleted()
    {
        var track = new Track(2.6);
        Arpeggio(track, 0, [67, 72, 76, 79], 0.11);
        Arpeggio(track, 0.5, [72, 76, 79, 84], 0.09);
        Chord(track, 0.9, [60, 67, 72, 76, 79, 84], 1.6, 0.25);
        Arpeggio(track, 1.0, [88, 91, 96], 0.12);
        track.Echo(0.15, 0.3, 0.3);
        return Finish(track);
    }

    /// <summary>A short click: a damped tone over a breath of noise.</summary>
    public static Track Button()
    {
        var track = new Track(0.07);
        track.Add(0, new Voice(1200, 0.07, 1.0) { Attack = 0.001, Decay = 0.015, Harmonics = Soft });
        track.AddNoise(0, 0.012, 0.25, 0.004, 4000, 7);
        return Finish(track, 0.38);
    }

    /// <summary>A soft rising sweep, as of something sliding up.</summary>
    public static Track DialogOpening()
    {
        var track = new Track(0.18);
        track.Add(0, new Voice(420, 0.18, 1.0) { EndFrequency = 840, Attack = 0.02, Decay = 0.1, Harmonics = Soft });
        track.AddNoise(0, 0.16, 0.2, 0.06, 2500, 11);
        return Finish(track, 0.36);
    }

    /// <summary>A two-note chime up a fourth, with a sparkle above it.</summary>
    public static Track RewardGranted()
    {
        var track = new Track(0.9);
        track.Add(0, new Voice(Tone.Note(83), 0.09, 0.8) { Decay = 0, Harmonics = Hollow });
        track.Add(0.09, new Voice(Tone.Note(88), 0.5, 0.9) { Decay = 0.2, Harmonics = Hollow });
        Arpeggio(track, 0.15, [100, 103, 107], 0.05, 0.3);
        track.LowPass(5000);
        track.Echo(0.1, 0.3, 0.3);
        return Finish(track);
    }

    private static void Arpeggio(Track track, double at, int[] notes, double gap, double level = 0.7)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            track.Add(at + (i * gap), new Voice(Tone.Note(notes[i]), 0.5, level) { Decay = 0.25, Harmonics = Bell });
        }
    }

    private static void Chord(Track track, double at, int[] notes, double seconds, double level)
    {
        foreach (var note in notes)
        {
            track.Add(at, new Voice(Tone.Note(note), seconds, level) { Attack = 0.01, Decay = seconds / 2, Release = seconds / 3, Harmonics = Bell });
        }
    }

    private static Track Finish(Track track, double peak = Peak)
    {
        track.Normalize(peak);
        track.FadeOutEnd();
        return track;
    }
}
