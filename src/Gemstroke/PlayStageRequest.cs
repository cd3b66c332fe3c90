using Gemstroke.Model;
using Gemstroke.Stage;

namespace Gemstroke;

/// <summary>A stage record from a file, checked against the rules and the camera size table, ready to play on its own.</summary>
public sealed record PlayStageRequest(StageInfo Stage, StageContent Content)
{
    /// <summary>The request, or null with one line naming the file and what is wrong.</summary>
    public static PlayStageRequest? Load(string path, out string fault)
    {
        fault = "";
        try
        {
            var stage = StageCatalogLoader.LoadStage(path);
            var content = StageContentLoader.Load();
            if (!content.CameraSizes.Widths.Contains(stage.Table.Width))
            {
                fault = $"{path}: a board {stage.Table.Width} panels wide has no camera size.";
                return null;
            }

            return new PlayStageRequest(stage, content);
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
}
