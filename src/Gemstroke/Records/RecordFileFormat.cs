using System.Runtime.Serialization;

namespace Gemstroke.Records;

/// <summary>
/// The bytes of a record file: the flags byte, then the MS-NRBF stream, gzip-compressed and then
/// AES-encrypted when the flags say so.
/// </summary>
internal static class RecordFileFormat
{
    /// <summary>The largest serialised record read, before or after inflating: a real one is about a hundred bytes.</summary>
    public const int MaxPayloadBytes = 1 << 20;

    /// <summary>The flags byte, the payload and at most one cipher block of padding.</summary>
    public const int MaxFileBytes = MaxPayloadBytes + 1 + 16;

    public static byte[] Encode(object record, bool compress, string? cryptKey, string? cryptIv)
    {
        var payload = RecordCodec.Encode(record);
        var flags = Flags.None;
        if (compress)
        {
            payload = Gzip.Compress(payload);
            flags = Flags.Compress;
        }

        if (cryptKey is not null)
        {
            payload = CryptoUtil.Encrypt(payload, cryptKey, cryptIv);
            flags |= Flags.Crypt;
        }

        var file = new byte[payload.Length + 1];
        file[0] = (byte)flags;
        payload.CopyTo(file, 1);
        return file;
    }

    /// <summary>The record in the file. With no key configured an encrypted payload goes on undecrypted, and fails to decode.</summary>
    public static object Decode(byte[] file, string? cryptKey, string? cryptIv)
    {
        if (file.Length == 0)
        {
            throw new SerializationException("The file is empty.");
        }

        var flags = (Flags)file[0];
        if ((flags & ~(Flags.Crypt | Flags.Compress)) != 0)
        {
            throw new SerializationException($"Unknown flags {file[0]}.");
        }

        var payload = file[1..];
        if (cryptKey is not null && flags.HasFlag(Flags.Crypt))
        {
            payload = CryptoUtil.Decrypt(payload, cryptKey, cryptIv);
        }

        if (flags.HasFlag(Flags.Compress))
        {
            payload = Gzip.Decompress(payload, MaxPayloadBytes);
        }

        return RecordCodec.Decode(payload);
    }
}
