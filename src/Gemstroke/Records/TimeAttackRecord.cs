namespace Gemstroke.Records;

/// <summary>
/// The best time-attack run, kept as JSON text in the preference store under its own key. A run that beats
/// it is written and flushed at once, so the best survives the process being killed right after the run.
/// </summary>
public sealed class TimeAttackRecord
{
    public const string SaveKey = "TimeAttackRecord";

    private readonly PlayerPrefsSerializer _serializer;

    /// <summary>Reads the best stored under <see cref="SaveKey"/>; with none stored, or an unreadable one, there is no best yet.</summary>
    public TimeAttackRecord(PlayerPrefsSerializer serializer)
    {
        _serializer = serializer;
        Best = serializer.GetData<TimeAttackJson>(SaveKey)?.Best;
    }

    public TimeAttackScore? Best { get; private set; }

    /// <summary>Forgets the best run, as on a fresh install, and writes that at once.</summary>
    public void Clear()
    {
        Best = null;
        _serializer.DeleteData(SaveKey);
        _serializer.Save();
    }

    /// <summary>Keeps <paramref name="score"/> when it is the new best; true then. A run that cleared nothing is never a best.</summary>
    public bool Submit(TimeAttackScore score)
    {
        if (score.StagesCleared < 1 || (Best is { } best && !score.Beats(best)))
        {
            return false;
        }

        Best = score;

        // A failed write is logged; the flush at the next pause or quit tries again.
        _serializer.SetData(SaveKey, new TimeAttackJson(score));
        _serializer.Save();
        return true;
    }
}
