using Gemstroke.Records;
using R3;

namespace Gemstroke.Services;

/// <summary>
/// The player's settings, kept as JSON text in the preference store beside the other preferences. A stored text
/// that cannot be read is kept aside by the store and the defaults hold. Each change is written at once.
/// </summary>
public sealed class PlayerSettings : IDisposable
{
    public const string SaveKey = "PlayerSettings";

    private readonly PlayerPrefsSerializer _serializer;
    private readonly Subject<SettingsValues> _changed = new();

    public PlayerSettings(PlayerPrefsSerializer serializer)
    {
        _serializer = serializer;
        Values = serializer.GetData<SettingsValues>(SaveKey) ?? SettingsValues.Default;
    }

    public SettingsValues Values { get; private set; }

    /// <summary>Each change, after it is kept.</summary>
    public Observable<SettingsValues> OnChangedAsObservable() => _changed;

    /// <summary>Keeps <paramref name="values"/> and writes the preferences; a failed write is logged and retried at the next save.</summary>
    public void Change(SettingsValues values)
    {
        if (values == Values)
        {
            return;
        }

        Values = values;
        _serializer.SetData(SaveKey, values);
        _serializer.Save();
        _changed.OnNext(values);
    }

    public void Dispose() => _changed.Dispose();
}
