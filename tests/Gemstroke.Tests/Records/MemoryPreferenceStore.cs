/*
 * Keeps preferences in a dictionary and copies them to OnDisk on Save, so a test can tell values
 * merely set from values flushed.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.Tests.Records;

/// <summary>A preference store in memory; <see cref="OnDisk"/> is what the last successful flush wrote.</summary>
internal sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = [];

    public Dictionary<string, string> OnDisk { get; private set; } = [];

    public int Flushes { get; private set; }

    public Exception? FailFlushWith { get; set; }

    public static MemoryPreferenceStore With(params (string Key, string Value)[] values)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in values)
        {
            store._values[key] = value;
        }

        // The starting values count as already flushed, though Flushes stays 0.
        store.OnDisk = new Dictionary<string, string>(store._values);
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value) => _values[key] = value;

    /// <summary>
    /// A missing key reads as an empty string, which does not parse, so it gives the default just
    /// as text that is not a number does.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => int.TryParse(GetString(key), out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save()
    {
        // Throws before anything changes, so a failed flush leaves both OnDisk and Flushes as they
        // were.
        if (FailFlushWith is not null)
        {
            throw FailFlushWith;
        }

        Flushes++;
        OnDisk = new Dictionary<string, string>(_values);
    }
}
