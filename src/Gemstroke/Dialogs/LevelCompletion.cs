using Gemstroke.Model;

namespace Gemstroke.Dialogs;

/// <summary>
/// A level's last stage cleared: the level, its clears, and what that means for the next level, with the
/// clears it still needs when it stays closed. The next level opens as the level select opens it: at 20
/// clears of this level, or when it is complete itself.
/// </summary>
public sealed record LevelCompletion(int Level, int Cleared, NextLevelState Next, int StillNeeded)
{
    /// <param name="level">The level whose last stage was cleared.</param>
    /// <param name="clearedBefore">Its clears before this one was recorded.</param>
    /// <param name="cleared">Its clears with this one.</param>
    /// <param name="clearedOfNext">The next level's clears (0 when there is none).</param>
    public static LevelCompletion From(int level, int clearedBefore, int cleared, int clearedOfNext)
    {
        var need = StageConstant.ClearCountToNextLevel;
        if (level >= StageConstant.LevelCountOfWorld - 1)
        {
            return new(level, cleared, NextLevelState.LastLevel, 0);
        }

        if (clearedBefore >= need || clearedOfNext == StageConstant.StageCountOfLevel)
        {
            return new(level, cleared, NextLevelState.AlreadyOpen, 0);
        }

        return cleared >= need
            ? new(level, cleared, NextLevelState.Unlocked, 0)
            : new(level, cleared, NextLevelState.Locked, need - cleared);
    }
}
