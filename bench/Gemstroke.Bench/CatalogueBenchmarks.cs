using BenchmarkDotNet.Attributes;
using Gemstroke.Model;

namespace Gemstroke.Bench;

/// <summary>
/// The work of verifying the shipped catalogue on one thread: reading it, the rules the game's loader
/// applies, and proving every stage unique (solutions counted up to 2).
/// </summary>
[MemoryDiagnoser]
public class CatalogueBenchmarks
{
    private byte[] _bytes = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        _bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "stages.json"));
    }

    [Benchmark]
    public int ReadAndCheck() => StageRules.CheckCatalogue(StageCatalogJson.ReadCatalogue(_bytes)).Count;

    /// <summary>The game loader's checks plus a uniqueness proof and the wrong-turn count of every stage.</summary>
    [Benchmark]
    public long Verify()
    {
        var stages = StageCatalogJson.ReadCatalogue(_bytes);
        long measured = StageRules.CheckCatalogue(stages).Count;
        foreach (var stage in stages)
        {
            var solver = new StageSolver(stage.Table);
            measured += solver.Solve(2).Nodes + solver.CountChoicePoints(stage.ReadOnlyPath);
        }

        return measured;
    }
}
