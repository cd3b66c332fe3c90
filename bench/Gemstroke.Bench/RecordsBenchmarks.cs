/*
 * Times saving and reloading player records through the same serializers and record types for
 * every benchmark. Set-up seeds two stores: a fresh temporary directory holding the item and
 * metrics records, and an in-memory preference store holding 300 stage clears. The benchmarks then
 * work on that seeded state, so set-up has to run first, and clean-up removes the directory.
 * Reading the stage clears therefore measures parsing and object building without touching the
 * disk.
 */
using BenchmarkDotNet.Attributes;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Records;

namespace Gemstroke.Bench;

/// <summary>
/// The player records on a real disk: one hint save (written, forced to disk, renamed into place),
/// and the reads a start of the game does. The bytes each save writes are printed at set-up.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RecordsBenchmarks
{
    /// <summary>
    /// A fixed clock handed to every serializer, so no record's content depends on when the
    /// benchmark runs.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 14, 10, 0, 0);

    private readonly NullLog _log = new();
    private readonly MemoryPreferences _preferences = new();
    private string _dataDirectory = string.Empty;
    private ItemInfo _item = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _dataDirectory = Directory.CreateTempSubdirectory("gemstroke-bench-").FullName;
        var serializer = new DataSerializer(_dataDirectory, _log, () => Now);
        var metrics = MetricsInfo.CreateInstance(serializer, _preferences);
        metrics.RecordInstallDateTime(Now);
        metrics.AddVersionHistory(Gemstroke.Records.Version.BundleVersion);
        _item = ItemInfo.CreateInstance(serializer);
        _item.AddHintItem(1);
        _item.Save();

        var clears = new StageClearInfoRepository(new PlayerPrefsSerializer(_preferences, _log, () => Now));
        for (var stage = 0; stage < 300; stage++)
        {
            // Spreads the clears over five groups of 60: stage 0 gives (0, 0, 0), stage 125 gives
            // (0, 2, 5) and stage 299 gives (0, 4, 59).
            clears.Add(new StageClearInfo(new IndexInfo(0, stage / 60, stage % 60)));
        }

        clears.Save();
        // FileInfo.Length throws when the file is missing, so this line also proves that both
        // records reached the disk.
        Console.WriteLine(
            $"// bytes written per save: ItemInfo {new FileInfo(serializer.GetFilePath(ItemInfo.SaveKey)).Length}, " +
            $"MetricsInfo {new FileInfo(serializer.GetFilePath(MetricsInfo.SaveKey)).Length}, " +
            $"StageClearInfoRepository of 300 clears {_preferences.GetString(StageClearInfoRepository.SaveKey).Length} characters");
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(_dataDirectory, recursive: true);

    [Benchmark]
    public void ItemInfoSave()
    {
        // Changes the record before each save; the count keeps growing over the run, as the
        // instance is shared by all iterations.
        _item.AddHintItem(1);
        _item.Save();
    }

    [Benchmark]
    public int ReadBothRecordsOnStart()
    {
        // A new serializer and new instances on each call; the returned sum keeps the reads from
        // being optimised away.
        var serializer = new DataSerializer(_dataDirectory, _log, () => Now);
        return ItemInfo.CreateInstance(serializer).HintItemCount + MetricsInfo.CreateInstance(serializer, _preferences).InstallHistory.Count;
    }

    [Benchmark]
    public int ReadStageClearsOnStart() =>
        new StageClearInfoRepository(new PlayerPrefsSerializer(_preferences, _log, () => Now)).Count;

    private sealed class NullLog : IGameLog
    {
        public void Info(string message)
        {
        }

        public void Warning(string message)
        {
        }

        /// <summary>
        /// Throws so that an error the serializers log stops the benchmark instead of being timed
        /// as a normal run.
        /// </summary>
        public void Error(string message) => throw new InvalidOperationException(message);
    }

    private sealed class MemoryPreferences : IPreferenceStore
    {
        private readonly Dictionary<string, string> _values = [];

        public bool HasKey(string key) => _values.ContainsKey(key);

        public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key, defaultValue);

        public void SetString(string key, string value) => _values[key] = value;

        public int GetInt(string key, int defaultValue = 0) => defaultValue;

        public void SetInt(string key, int value) => _values[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public void DeleteKey(string key) => _values.Remove(key);

        public void Save()
        {
        }
    }
}
