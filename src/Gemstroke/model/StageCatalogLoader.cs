namespace Gemstroke.Model;

/// <summary>
/// Reads the catalogue, or one stage, from a file and refuses anything the rules reject, so the game
/// never starts on a broken catalogue.
/// </summary>
public static class StageCatalogLoader
{
    /// <exception cref="StageCatalogException">The file cannot be read, is not a catalogue, or breaks a rule; the message names the fault.</exception>
    public static StageInfoRepository LoadCatalogue(string path, IReadOnlySet<int>? boardWidths = null)
    {
        var stages = StageCatalogJson.ReadCatalogue(ReadFile(path));
        var faults = StageRules.CheckCatalogue(stages, boardWidths);
        if (faults.Count > 0)
        {
            throw new StageCatalogException(faults);
        }

        return new StageInfoRepository { StageInfolList = stages };
    }

    /// <exception cref="StageCatalogException">The file cannot be read, is not a stage record, or breaks a rule.</exception>
    public static StageInfo LoadStage(string path)
    {
        var stage = StageCatalogJson.ReadStage(ReadFile(path));
        var faults = StageRules.CheckStage(stage, StageFault.RecordAt(0, stage.Index));
        return faults.Count > 0 ? throw new StageCatalogException(faults) : stage;
    }

    /// <summary>Reads the whole file, turning every way of failing to read it into a catalogue fault.</summary>
    public static byte[] ReadFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StageCatalogException(new StageFault(path, $"cannot be read: {e.Message}"));
        }
    }
}
