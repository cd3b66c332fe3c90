using System.Text.Json;
using System.Text.Json.Serialization;
using Gemstroke.ContentFiles;

namespace Gemstroke.Stage;

/// <summary>Serialisation code for the content files made at build time, so start-up reads them without reflection.</summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true,
    Converters = [typeof(RgbaJsonConverter)])]
[JsonSerializable(typeof(PaletteFile))]
[JsonSerializable(typeof(ColorSetFile))]
[JsonSerializable(typeof(List<StageCameraSizeEntry>))]
[JsonSerializable(typeof(StageSettings))]
internal sealed partial class StageContentJsonContext : JsonSerializerContext
{
}
