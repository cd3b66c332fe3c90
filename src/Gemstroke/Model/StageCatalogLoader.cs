using Gemstroke.Engine.Platform;

namespace Gemstroke.Model;

/// <summary>
/// Reads the catalogue, or one stage, from a file and refuses anything the rules reject, so the game
/// never starts on a broken catalogue.
/// </summary>
public static class StageCatalogLoader
{
    /// <summary>Far above the shipped catalogue of 300 stages (about 420 KB).</summary>
    public const int MaxCatalogueBytes = 16 << 20;

    /// <summary>Far above one stage record; the largest table the reader takes fits in a few hundred KB.</summary>
    public const int MaxStageBytes = 1 << 20;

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
        var stage = StageCatalogJson.ReadStage(ReadFile(path, MaxStageBytes));
        var faults = StageRules.CheckStage(stage, StageFault.RecordAt(0, stage.Index));
        return faults.Count > 0 ? throw new StageCatalogException(faults) : stage;
    }

    /// <summary>
    /// Reads the whole file when it is a regular file of at most <paramref name="maxBytes"/>, turning every
    /// way of failing (a folder, a pipe, a device, a huge file) into one catalogue fault naming the file.
    /// </summary>
    public static byte[] ReadFile(string path, int maxBytes = MaxCatalogueBytes)
    {
        try
        {
            return BoundedFile.ReadAllBytes(path, maxBytes);
        }
        catch (FileReadException e)
        {
            throw new StageCatalogException(new StageFault(path, e.CannotBeRead));
        }
    }
}
