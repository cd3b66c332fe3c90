using System.Collections;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Gemstroke.Records;

/// <summary>The cleared stages in the order of first clear, kept as JSON text in the preference store.</summary>
public sealed class StageClearInfoRepository : IEnumerable<StageClearInfo>, IJsonRecord<StageClearInfoRepository>
{
    public const string SaveKey = "StageClearInfoRepository";

    // One repository per preference serializer, and so per composition root: two runs in one process keep apart.
    private static readonly ConditionalWeakTable<PlayerPrefsSerializer, StageClearInfoRepository> s_instances = new();

    private readonly List<StageClearInfo> _stageClearInfoList;
    private PlayerPrefsSerializer? _serializer;

    private StageClearInfoRepository(List<StageClearInfo> stageClearInfoList)
    {
        _stageClearInfoList = stageClearInfoList;
    }

    public int Count => _stageClearInfoList.Count;

    private PlayerPrefsSerializer Serializer =>
        _serializer ?? throw new InvalidOperationException("A StageClearInfoRepository is made by GetOrCreate.");

    /// <summary>The serializer's repository: loaded once, or new and empty (nothing written) when none is stored.</summary>
    public static StageClearInfoRepository GetOrCreate(PlayerPrefsSerializer serializer)
    {
        if (s_instances.TryGetValue(serializer, out var loaded))
        {
            return loaded;
        }

        var repository = serializer.GetData<StageClearInfoRepository>(SaveKey) ?? new StageClearInfoRepository([]);
        repository._serializer = serializer;
        s_instances.AddOrUpdate(serializer, repository);
        return repository;
    }

    /// <summary>Forgets the loaded repositories, so the next <see cref="GetOrCreate"/> reads the store again.</summary>
    public static void Clear() => s_instances.Clear();

    public static void Delete(PlayerPrefsSerializer serializer) => serializer.DeleteData(SaveKey);

    static StageClearInfoRepository IJsonRecord<StageClearInfoRepository>.ReadJson(JsonElement root) => new(StageClearJson.Read(root));

    void IJsonRecord<StageClearInfoRepository>.WriteJson(Utf8JsonWriter writer) => StageClearJson.Write(writer, _stageClearInfoList);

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
        Serializer.SetData(SaveKey, this);
        Serializer.Save();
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
