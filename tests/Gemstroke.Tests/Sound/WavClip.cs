/*
 * Decodes a WAV file into its format fields and samples, and offers the measures the clip tests
 * need: length, peak and root mean square. Read walks the file's chunks, picks out the format and
 * the data, and passes over the others.
 */
using System.Buffers.Binary;
using System.Text;

namespace Gemstroke.Tests.Sound;

/// <summary>A WAV file read back: its format fields and its samples scaled to -1..1.</summary>
internal sealed record WavClip(int Format, int Channels, int Rate, int Bits, double[] Samples)
{
    public double Seconds => (double)Samples.Length / Rate;

    public double Peak => Samples.Length == 0 ? 0 : Samples.Max(Math.Abs);

    public static WavClip Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        int format = 0, channels = 0, rate = 0, bits = 0;
        double[]? samples = null;
        // Chunks begin after the 12-byte RIFF header, and each has 8 bytes of id and size before
        // its body. A size that runs past the end of the file makes the slice below throw.
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = bytes.AsSpan(at + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                samples = new double[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]) / 32768.0;
                }
            }

            // Chunks are padded to an even length, and the size leaves the padding out: a body of
            // 5 bytes advances by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }

        return new WavClip(format, channels, rate, bits, samples ?? throw new InvalidDataException($"{path} has no data chunk."));
    }

    /// <summary>The root mean square of <paramref name="count"/> samples from <paramref name="start"/>.</summary>
    public double Rms(int start, int count) => Math.Sqrt(Samples.Skip(start).Take(count).Sum(s => s * s) / count);
}
