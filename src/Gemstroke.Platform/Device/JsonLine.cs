using System.Buffers;
using System.Text.Json;

namespace Gemstroke.Platform.Device;

/// <summary>One line of a <see cref="JsonLinesFile"/>, composed on the worker.</summary>
public abstract class JsonLine
{
    /// <summary>Writes the line, without its line end, into <paramref name="buffer"/>; <paramref name="writer"/> writes into the same buffer once reset.</summary>
    public abstract void WriteTo(IBufferWriter<byte> buffer, Utf8JsonWriter writer);

    /// <summary>Called on the worker once the line is in the batch: a pooled line may go back to its pool.</summary>
    public virtual void Written()
    {
    }
}
