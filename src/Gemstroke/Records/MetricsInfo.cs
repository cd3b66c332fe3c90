using Gemstroke.Engine.Platform;

namespace Gemstroke.Records;

/// <summary>Install metrics: the install day and the app versions that have run, in the keyed file store.</summary>
public sealed class MetricsInfo
{
    public const string SaveKey = "MetricsInfo";

    /// <summary>The key under which the first release kept its install version.</summary>
    public const string InstallVersionKey = "InstallVersion";

    private DateTime _installDateTime;
    private List<string> _installHistory;
    private bool _dirty;
    private DataSerializer? _serializer;

    internal MetricsInfo(DateTime installDateTime, List<string> installHistory, bool dirty)
    {
        _installDateTime = installDateTime;
        _installHistory = installHistory;
        _dirty = dirty;
    }

    /// <summary>The install day at 00:00; the zero date-time when none is recorded.</summary>
    public DateTime InstallDateTime => _installDateTime;

    public IReadOnlyList<string> InstallHistory => _installHistory;

    internal bool IsDirty => _dirty;

    private DataSerializer Serializer =>
        _serializer ?? throw new InvalidOperationException("A MetricsInfo is made by CreateInstance.");

    /// <summary>The stored record, or a new one carried over from the first release's install version.</summary>
    public static MetricsInfo CreateInstance(DataSerializer serializer, IPreferenceStore preferences)
    {
        var metrics = serializer.GetData<MetricsInfo>(SaveKey);
        if (metrics is not null)
        {
            metrics._serializer = serializer;
            return metrics;
        }

        metrics = new MetricsInfo(default, [], dirty: false) { _serializer = serializer };
        metrics.MigrateFromVersion100(preferences);
        return metrics;
    }

    public static DateTime CreateEmptyTimeDate(DateTime now) => new(now.Year, now.Month, now.Day, 0, 0, 0);

    /// <summary>Writes the record when it changed. A store error is swallowed and the record stays dirty.</summary>
    public void Save(bool withApply = false)
    {
        if (!_dirty)
        {
            return;
        }

        try
        {
            Serializer.SetData(SaveKey, this, withApply);
            _dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Already in the log by the store; the next save tries again.
        }
    }

    public bool IsFirstBoot() => _installHistory.Count == 0;

    public void AddVersionHistory(string version)
    {
        if (_installHistory.Contains(version))
        {
            return;
        }

        _installHistory.Add(version);
        _dirty = true;
        Save(true);
    }

    public bool ExistInstallDateTime() => _installDateTime != default;

    public void RecordInstallDateTime(DateTime now)
    {
        _installDateTime = CreateEmptyTimeDate(now);
        _dirty = true;
        Save(true);
    }

    /// <summary>Calendar days since the install day: 0 on that day.</summary>
    public int DayCountFromInstall(DateTime now) => (int)(CreateEmptyTimeDate(now) - _installDateTime).TotalDays;

    /// <summary>An updating player of the first release, which kept no metrics, is not taken for a first boot.</summary>
    public void MigrateFromVersion100(IPreferenceStore preferences)
    {
        if (string.IsNullOrEmpty(preferences.GetString(InstallVersionKey, string.Empty)))
        {
            return;
        }

        _installHistory.Add(Version.BundleVersion);
        _dirty = true;
        Save(true);
    }
}
