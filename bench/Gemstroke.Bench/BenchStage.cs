using Gemstroke.Model;

namespace Gemstroke.Bench;

/// <summary>The catalogue's last 7 x 9 stage (the hardest of that size), as the game ships it.</summary>
internal static class BenchStage
{
    public const int Width = 7;
    public const int Height = 9;

    public static StageInfo Create()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "stages.json"));
        return StageCatalogJson.ReadCatalogue(bytes).Last(s => s.Table.Width == Width && s.Table.Height == Height);
    }
}
