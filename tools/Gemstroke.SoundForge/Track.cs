namespace Gemstroke.SoundForge;

/// <summary>
/// A mono buffer notes are mixed into. A looping track is circular: whatever rings past its end
/// carries on from its start, and its filters run round it until they settle, so the last sample
/// leads into the first as any two neighbours do.
/// </summary>
public sealed class Track
{
    // Passes round a loop for a filter's or an echo's state to settle.
    private const int LoopPasses = 4;

    public Track(double seconds, bool loop = false)
    {
        Samples = new double[Tone.Samples(seconds)];
        Loop = loop;
    }

    public double[] Samples { get; }

    public bool Loop { get; }

    public int Length => Samples.Length;

    public void Add(double at, Voice voice)
    {
        var start = Tone.Samples(at);
        var count = Tone.Samples(voice.Seconds);
        var attack = Math.Max(1, Tone.Samples(voice.Attack));
        var release = Math.Max(1, Tone.Samples(voice.Release));
        var decay = voice.Decay > 0 ? Tone.DecayFactor(voice.Decay) : 1.0;
        var end = voice.EndFrequency > 0 ? voice.EndFrequency : voice.Frequency;
        var level = voice.Amplitude;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var envelope = level * Math.Min(1.0, (double)i / attack) * Math.Min(1.0, (double)(count - i) / release);
            var value = 0.0;
            for (var h = 0; h < voice.Harmonics.Length; h++)
            {
                value += voice.Harmonics[h] * Tone.Sine(phase * (h + 1));
            }

            Mix(start + i, envelope * value);
            phase += (voice.Frequency + ((end - voice.Frequency) * i / count)) / Tone.Rate;
            phase -= Math.Floor(phase);
            level *= decay;
        }
    }

    /// <summary>A burst of noise through a low-pass filter, with the same envelope as a voice.</summary>
    public void AddNoise(double at, double seconds, double amplitude, double decay, double cutoff, uint seed)
    {
        var noise = new Noise(seed);
        var start = Tone.Samples(at);
        var count = Tone.Samples(seconds);
        var smoothing = Tone.LowPassFactor(cutoff);
        var factor = Tone.DecayFactor(decay);
        var level = amplitude;
        var filtered = 0.0;
        for (var i = 0; i < count; i++)
        {
            filtered += smoothing * (noise.Next() - filtered);
            Mix(start + i, level * Math.Min(1.0, Math.Min(i, count - i) / 40.0) * filtered);
            level *= factor;
        }
    }

    public void LowPass(double cutoff)
    {
        var smoothing = Tone.LowPassFactor(cutoff);
        var state = 0.0;
        var passes = Loop ? LoopPasses : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < Length; i++)
            {
                state += smoothing * (Samples[i] - state);
                if (pass == passes - 1)
                {
                    Samples[i] = state;
                }
            }
        }
    }

    /// <summary>Repeats that fall by <paramref name="feedback"/> every <paramref name="delay"/> seconds, mixed in at <paramref name="mix"/>.</summary>
    public void Echo(double delay, double feedback, double mix)
    {
        var d = Tone.Samples(delay);
        var line = new double[d];
        var dry = (double[])Samples.Clone();
        var passes = Loop ? LoopPasses : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < Length; i++)
            {
                var slot = i % d;
                var delayed = line[slot];
                line[slot] = dry[i] + (feedback * delayed);
                if (pass == passes - 1)
                {
                    Samples[i] = dry[i] + (mix * delayed);
                }
            }
        }
    }

    /// <summary>Scales the track so its loudest sample reaches <paramref name="peak"/> of full scale.</summary>
    public void Normalize(double peak)
    {
        var loudest = 0.0;
        foreach (var sample in Samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        if (loudest == 0)
        {
            return;
        }

        var gain = peak / loudest;
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    /// <summary>Ramps the last few milliseconds of a one-shot down to silence, so no cut is heard.</summary>
    public void FadeOutEnd(double seconds = 0.005)
    {
        var count = Math.Min(Length, Tone.Samples(seconds));
        for (var i = 0; i < count; i++)
        {
            Samples[Length - 1 - i] *= (double)i / count;
        }
    }

    private void Mix(int index, double value)
    {
        if (Loop)
        {
            Samples[index % Length] += value;
        }
        else if (index < Length)
        {
            Samples[index] += value;
        }
    }
}
