namespace Gemstroke.Engine.Platform;

/// <summary>
/// The key-value preference store. Values live in memory until <see cref="Save"/> writes them
/// to disk in one atomic step.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    /// <summary>Writes every value to disk. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the write fails; the old file stays whole.</summary>
    void Save();
}
