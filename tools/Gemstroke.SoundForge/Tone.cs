namespace Gemstroke.SoundForge;

/// <summary>
/// The arithmetic every clip is made of. Only additions, multiplications and divisions are used on
/// samples (no library sine, power or exponential), so a run gives the same bytes on every machine.
/// </summary>
public static class Tone
{
    public const int Rate = 22050;

    private const double Tau = 6.283185307179586;
    private const double Semitone = 1.0594630943592953;

    /// <summary>sin(2π·cycles), from an odd polynomial on the folded quarter wave.</summary>
    public static double Sine(double cycles)
    {
        var y = cycles - Math.Floor(cycles);
        if (y >= 0.5)
        {
            y -= 1.0;
        }

        if (y > 0.25)
        {
            y = 0.5 - y;
        }
        else if (y < -0.25)
        {
            y = -0.5 - y;
        }

        var z = Tau * y;
        var z2 = z * z;
        return z * (1.0 - (z2 / 6.0 * (1.0 - (z2 / 20.0 * (1.0 - (z2 / 42.0 * (1.0 - (z2 / 72.0 * (1.0 - (z2 / 110.0))))))))));
    }

    /// <summary>The frequency of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static double Note(int midi)
    {
        var frequency = 440.0;
        for (var n = midi; n > 69; n--)
        {
            frequency *= Semitone;
        }

        for (var n = midi; n < 69; n++)
        {
            frequency /= Semitone;
        }

        return frequency;
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>The per-sample factor of a decay that falls to a third in about <paramref name="seconds"/>.</summary>
    public static double DecayFactor(double seconds) => 1.0 - (1.0 / (seconds * Rate));

    /// <summary>The smoothing of a one-pole low-pass filter at <paramref name="cutoff"/> Hz.</summary>
    public static double LowPassFactor(double cutoff)
    {
        var w = Tau * cutoff / Rate;
        return w / (1.0 + w);
    }
}
