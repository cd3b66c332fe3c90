using Gemstroke.ContentFiles;
using Gemstroke.Model;
using Gemstroke.Stage;

namespace Gemstroke.Screens.PlayStage;

/// <summary>
/// A stage record from a file, checked against the rules and the camera size table, ready to play on its own;
/// <paramref name="Name"/> is the stage's name in a catalogue, or the file's name without its extension.
/// </summary>
public sealed record PlayStageRequest(StageInfo Stage, StageContent Content, string Name)
{
    /// <summary>The request from a single-stage file, or null with one line naming the file and what is wrong.</summary>
    public static PlayStageRequest? Load(string path, out string fault) => Load(path, null, out fault);

    /// <summary>
    /// The request from a single-stage file, or with <paramref name="stage"/> from that stage of a
    /// catalogue; null with one line naming the file and what is wrong.
    /// </summary>
    public static PlayStageRequest? Load(string path, IndexInfo? stage, out string fault)
    {
        fault = "";
        try
        {
            var chosen = stage is { } index ? FromCatalogue(path, index) : StageCatalogLoader.LoadStage(path);
            var content = StageContentLoader.Load();
            if (!content.CameraSizes.Widths.Contains(chosen.Table.Width))
            {
                fault = $"{path}: a board {chosen.Table.Width} panels wide has no camera size.";
                return null;
            }

            var name = stage is { } chosenIndex ? StageNotation.Format(chosenIndex) : Path.GetFileNameWithoutExtension(path);
            return new PlayStageRequest(chosen, content, name);
        }
        catch (StageCatalogException) when (stage is null && IsCatalogue(path))
        {
            fault = $"{path}: is a stage catalogue; choose one of its stages with --stage, for example --stage Amethyst-15.";
            return null;
        }
        catch (StageCatalogException) when (stage is not null && IsSingleStage(path))
        {
            fault = $"{path}: holds a single stage; play it without --stage.";
            return null;
        }
        catch (StageCatalogException e)
        {
            // A file that cannot be read already names itself.
            fault = e.Message.StartsWith(path, StringComparison.Ordinal) ? e.Message : $"{path}: {e.Message}";
            return null;
        }
        catch (ContentException e)
        {
            fault = e.Message;
            return null;
        }
    }

    private static StageInfo FromCatalogue(string path, IndexInfo index) =>
        StageCatalogLoader.LoadCatalogue(path)[index]
        ?? throw new StageCatalogException(new StageFault(path, $"has no stage {StageNotation.Format(index)}"));

    private static bool IsCatalogue(string path) => Reads(path, static bytes => StageCatalogJson.ReadCatalogue(bytes));

    private static bool IsSingleStage(string path) => Reads(path, static bytes => StageCatalogJson.ReadStage(bytes));

    private static bool Reads(string path, Action<byte[]> read)
    {
        try
        {
            read(StageCatalogLoader.ReadFile(path));
            return true;
        }
        catch (StageCatalogException)
        {
            return false;
        }
    }
}
