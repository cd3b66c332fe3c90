using System.Runtime.Serialization;

namespace Gemstroke.Records;

/// <summary>How the store turns a record into file bytes and back: the encryption and compression switches.</summary>
internal sealed class RecordEncoding
{
    private string? _cryptKey;
    private string? _cryptIv;
    private bool _compress;

    /// <summary>An absent key switches encryption off.</summary>
    public void EnableEncryption(string? key, string? iv)
    {
        _cryptKey = key;
        _cryptIv = iv;
    }

    public void EnableCompression(bool enable) => _compress = enable;

    public byte[] Encode(object data) => RecordFileFormat.Encode(data, _compress, _cryptKey, _cryptIv);

    /// <summary>The record in the bytes; a record of another type than <paramref name="expected"/> is a bad file.</summary>
    public object Decode(byte[] bytes, Type? expected)
    {
        var data = RecordFileFormat.Decode(bytes, _cryptKey, _cryptIv);
        if (expected is not null && !expected.IsInstanceOfType(data))
        {
            throw new SerializationException($"The file holds {data.GetType().Name} where {expected.Name} belongs.");
        }

        return data;
    }
}
