using System.Text.Json;
using System.Text.Json.Serialization;
using Gemstroke.ContentFiles;

namespace Gemstroke.Services;

/// <summary>Serialisation code for the simulated network's content file, made at build time.</summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(RgbaJsonConverter)])]
[JsonSerializable(typeof(AdNetworkFile))]
internal sealed partial class AdNetworkJsonContext : JsonSerializerContext
{
}
