using System.Collections;

namespace Gemstroke.Records;

/// <summary>
/// The cleared stages in the order of first clear, kept as JSON text in the preference store. The
/// composition root makes one for the run, so two runs in one process never share a list.
/// </summary>
public sealed class StageClearInfoRepository : IEnumerable<StageClearInfo>
{
    public const string SaveKey = "StageClearInfoRepository";

    private readonly PlayerPrefsSerializer _serializer;
    private readonly List<StageClearInfo> _stageClearInfoList;

    /// <summary>Reads the list stored under <see cref="SaveKey"/>; with none stored it starts empty and nothing is written.</summary>
    public StageClearInfoRepository(PlayerPrefsSerializer serializer)
    {
        _serializer = serializer;
        _stageClearInfoList = serializer.GetData<StageClearJson>(SaveKey)?.Clears ?? [];
    }

    public int Count => _stageClearInfoList.Count;

    public static void Delete(PlayerPrefsSerializer serializer) => serializer.DeleteData(SaveKey);

    /// <summary>Appends a stage not yet in the list; a stage already there changes and writes nothing.</summary>
    public void Add(StageClearInfo stageClearInfo, bool withApply = false)
    {
        if (_stageClearInfoList.Contains(stageClearInfo))
        {
            return;
        }

        _stageClearInfoList.Add(stageClearInfo);
        if (withApply)
        {
            Save();
        }
    }

    /// <summary>Rewrites the whole list and flushes the preference store; a failure is logged and retried on the next save.</summary>
    public void Save()
    {
        _serializer.SetData(SaveKey, new StageClearJson(_stageClearInfoList));
        _serializer.Save();
    }

    /// <summary>Forgets every clear, as on a fresh install, and writes that at once.</summary>
    public void Clear()
    {
        _stageClearInfoList.Clear();
        Delete(_serializer);
        _serializer.Save();
    }

    public int CountsOfLevel(int level)
    {
        var count = 0;
        foreach (var info in _stageClearInfoList)
        {
            if (info.Index.Level == level)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The largest cleared stage number of the level, or −1 when none is cleared.</summary>
    public int MaxClearStageOfLevel(int level)
    {
        var max = -1;
        foreach (var info in _stageClearInfoList)
        {
            if (info.Index.Level == level && info.Index.Stage > max)
            {
                max = info.Index.Stage;
            }
        }

        return max;
    }

    public List<StageClearInfo>.Enumerator GetEnumerator() => _stageClearInfoList.GetEnumerator();

    IEnumerator<StageClearInfo> IEnumerable<StageClearInfo>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
