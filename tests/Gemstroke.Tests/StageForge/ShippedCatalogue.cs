using Gemstroke.Model;

namespace Gemstroke.Tests.StageForge;

/// <summary>The catalogue the game ships, as copied next to the tests by the game's project.</summary>
internal static class ShippedCatalogue
{
    public static readonly string FilePath = Path.Combine(AppContext.BaseDirectory, "content", "stages.json");

    public const ulong Seed = 1;

    public static List<StageInfo> Read() => StageCatalogJson.ReadCatalogue(File.ReadAllBytes(FilePath));
}
