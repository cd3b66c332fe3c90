using System.Text.Json;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>
/// A file the tool reads: the whole catalogue or one stage record on its own (the form the game plays with
/// --play-stage), told apart by the catalogue's list field. Every way of failing is one fault naming the file.
/// </summary>
public sealed record StageFile(string Path, List<StageInfo> Stages, bool IsSingleStage)
{
    /// <summary>Far above any real catalogue; a larger file is not one.</summary>
    public const int MaxBytes = 32 << 20;

    /// <exception cref="StageCatalogException">The file cannot be read or holds neither form.</exception>
    public static StageFile Read(string path)
    {
        var bytes = ReadCapped(path);
        try
        {
            return IsCatalogue(bytes.Span)
                ? new StageFile(path, StageCatalogJson.ReadCatalogue(bytes), false)
                : new StageFile(path, [StageCatalogJson.ReadStage(bytes)], true);
        }
        catch (StageCatalogException e)
        {
            throw Fault(path, e.Message);
        }
    }

    /// <summary>The stage with this index; a single-stage file needs no index.</summary>
    /// <exception cref="StageCatalogException">The file has no such stage.</exception>
    public StageInfo Find(IndexInfo? index)
    {
        if (index is not { } wanted)
        {
            return IsSingleStage ? Stages[0] : throw Fault(Path, "is a catalogue: name a stage with --stage");
        }

        return Stages.FirstOrDefault(s => s.Index == wanted)
            ?? throw Fault(Path, $"has no stage {StageNotation.Format(wanted)}");
    }

    public static StageCatalogException Fault(string path, string message) => new(new StageFault(path, message));

    /// <summary>The ways reading or writing a named file fails that are the file's fault, not the program's.</summary>
    public static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>The shared capped reader refuses pipes, devices and folders before opening them, so nothing hangs.</summary>
    private static ReadOnlyMemory<byte> ReadCapped(string path)
    {
        try
        {
            ReadOnlyMemory<byte> bytes = BoundedFile.ReadAllBytes(path, MaxBytes);
            return bytes.Span.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
        }
        catch (FileReadException e)
        {
            throw Fault(path, e.Problem);
        }
    }

    /// <summary>
    /// Looks only at the top-level field names. Anything that is not plainly a single record goes to the
    /// catalogue reader, whose faults say what is wrong.
    /// </summary>
    private static bool IsCatalogue(ReadOnlySpan<byte> utf8)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 64 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return true;
            }

            var record = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals(StageCatalogJson.ListField))
                {
                    return true;
                }

                record |= reader.ValueTextEquals("_index");
                reader.Read();
                reader.Skip();
            }

            return !record;
        }
        catch (JsonException)
        {
            return true;
        }
    }
}
