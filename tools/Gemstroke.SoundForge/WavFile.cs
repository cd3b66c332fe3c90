/*
 * Turns a finished track into the bytes of a sound file, held in memory: a 44-byte header, then
 * one signed 16-bit little-endian number per sample.
 */
using System.Buffers.Binary;

namespace Gemstroke.SoundForge;

/// <summary>16-bit mono PCM in a RIFF WAVE file.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(Track track)
    {
        var data = track.Length * 2;
        var bytes = new byte[HeaderBytes + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and this field, 8 bytes: 100 samples give 36 + 200
        // = 236 in a 244-byte array.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Tone.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Tone.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < track.Length; i++)
        {
            // Notes mixed together can sum past full scale, and 1.5 would not fit a short.
            // Clamped, -1.0 becomes -32767.
            var clamped = Math.Clamp(track.Samples[i], -1.0, 1.0);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (2 * i))..], (short)Math.Round(clamped * short.MaxValue));
        }

        return bytes;
    }
}
