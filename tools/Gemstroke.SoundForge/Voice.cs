namespace Gemstroke.SoundForge;

/// <summary>
/// One note: a sum of harmonics gliding from <see cref="Frequency"/> to <see cref="EndFrequency"/>,
/// shaped by a linear attack, an exponential decay and a short linear release at its end.
/// </summary>
public readonly record struct Voice(double Frequency, double Seconds, double Amplitude)
{
    private static readonly double[] PureSine = [1.0];

    /// <summary>Where the pitch glides to by the end; 0 keeps it steady.</summary>
    public double EndFrequency { get; init; }

    public double Attack { get; init; } = 0.004;

    /// <summary>Seconds for the level to fall to about a third; 0 holds it.</summary>
    public double Decay { get; init; } = 0.25;

    public double Release { get; init; } = 0.02;

    /// <summary>Amplitudes of the 1st, 2nd, 3rd, ... harmonic.</summary>
    public double[] Harmonics { get; init; } = PureSine;
}
