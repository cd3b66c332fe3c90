namespace Gemstroke.Records;

/// <summary>
/// What a time-attack run reached: the stages cleared, and how far into the run's clock the last of them
/// was cleared, which breaks a tie (the same count reached sooner is the better run).
/// </summary>
public readonly record struct TimeAttackScore(int StagesCleared, int LastClearMilliseconds)
{
    public bool Beats(TimeAttackScore other) =>
        StagesCleared > other.StagesCleared || (StagesCleared == other.StagesCleared && LastClearMilliseconds < other.LastClearMilliseconds);
}
