/*
 * Checks how clear counts turn into the state of the next level, and how the level-complete dialog
 * words that state. LevelCompletion.From does the counting from plain numbers; the dialog is given
 * finished completions, so its wording is checked apart from the counting.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Platform;
using Gemstroke.Tests.Scenes;

namespace Gemstroke.Tests.Game;

public class LevelCompleteTests
{
    /// <summary>
    /// The rows put the opening mark at 20 clears. Going from 19 to 20 gives Unlocked, while 59 to
    /// 60 passed the mark long ago and gives AlreadyOpen. One clear leaves 20 - 1 = 19 needed, and
    /// a replay that adds nothing, 19 to 19, leaves 1. Clears in the next level make it AlreadyOpen
    /// even with only 6 here, and level 4 is LastLevel whatever the counts.
    /// </summary>
    [Theory]
    // level, clears before, clears with this one, clears of the next level -> its state, clears still needed
    [InlineData(0, 59, 60, 0, NextLevelState.AlreadyOpen, 0)]
    [InlineData(0, 19, 20, 0, NextLevelState.Unlocked, 0)]
    [InlineData(1, 0, 1, 0, NextLevelState.Locked, 19)]
    [InlineData(1, 19, 19, 0, NextLevelState.Locked, 1)]
    [InlineData(2, 5, 6, 60, NextLevelState.AlreadyOpen, 0)]
    [InlineData(4, 59, 60, 0, NextLevelState.LastLevel, 0)]
    [InlineData(4, 3, 4, 0, NextLevelState.LastLevel, 0)]
    public void The_next_level_is_open_as_the_level_select_would_show_it(int level, int before, int cleared, int ofNext, NextLevelState next, int needed) =>
        Assert.Equal(new LevelCompletion(level, cleared, next, needed), LevelCompletion.From(level, before, cleared, ofNext));

    /// <summary>
    /// The dialog prints the values it is given, so each row must be consistent in itself: 12
    /// cleared and 8 needed make 20. The Japanese row shows that level names stay the same while
    /// the sentences are translated.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, 0, 60, NextLevelState.Unlocked, 0, "Amethyst complete!", "60 / 60", "Barite is now open!")]
    [InlineData(SystemLanguage.English, 1, 12, NextLevelState.Locked, 8, "Barite complete!", "12 / 60", "Clear 8 more to open Crystal.")]
    [InlineData(SystemLanguage.English, 4, 60, NextLevelState.LastLevel, 0, "Emerald complete!", "60 / 60", "That was the last level!")]
    [InlineData(SystemLanguage.Japanese, 1, 60, NextLevelState.AlreadyOpen, 0, "Barite コンプリート！", "60 / 60", "Crystalはもう開いています。")]
    public void The_dialog_names_the_level_counts_its_clears_and_tells_of_the_next(
        SystemLanguage language, int level, int cleared, NextLevelState next, int needed, string title, string count, string line)
    {
        using var run = new GameRun(language: language);
        var dialog = run.Project.Resolve<DialogService>().ShowLevelCompleteDialog(new LevelCompletion(level, cleared, next, needed));
        Assert.Equal((title, count, line), (dialog.Title, dialog.Count, dialog.Next));
        Assert.True(dialog.IsShown);
        Assert.Empty(run.Log.Errors);
    }
}
