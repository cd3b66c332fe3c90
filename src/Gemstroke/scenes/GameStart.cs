using Gemstroke.Model;
using Gemstroke.Records;

namespace Gemstroke.Scenes;

/// <summary>Where a run begins: the game screen, on the tutorial stage the first time and on the first stage not yet cleared after that.</summary>
public static class GameStart
{
    public static Scene FirstScene => Scene.Game;

    public static void SelectStage(SharedObjectService shared, StageClearInfoRepository clears, StageInfoRepository catalogue)
    {
        if (clears.Count == 0)
        {
            shared.Set(SharedObjectService.Key.InitialTutorial, true);
            shared.Set(SharedObjectService.Key.SelectedIndex, new IndexInfo(0, 0, 0));
            return;
        }

        var cleared = new HashSet<IndexInfo>();
        foreach (var clear in clears)
        {
            cleared.Add(clear.Index);
        }

        foreach (var stage in catalogue)
        {
            if (!cleared.Contains(stage.Index))
            {
                shared.Set(SharedObjectService.Key.SelectedIndex, stage.Index);
                return;
            }
        }

        shared.Set(SharedObjectService.Key.SelectedIndex, new IndexInfo(0, 0, 0));
    }
}
