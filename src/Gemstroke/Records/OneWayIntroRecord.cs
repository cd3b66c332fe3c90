using Gemstroke.Engine.Platform;

namespace Gemstroke.Records;

/// <summary>
/// Whether the player has seen the one-way panels explained, kept in the preference store as the number 1.
/// Anything else under the key (nothing, another number, a text) reads as not seen, and seeing it writes 1 over it.
/// </summary>
public sealed class OneWayIntroRecord
{
    public const string SaveKey = "OneWayIntroSeen";

    private readonly IPreferenceStore _store;
    private readonly IGameLog _log;

    public OneWayIntroRecord(IPreferenceStore store, IGameLog log)
    {
        _store = store;
        _log = log;
    }

    public bool IsSeen => _store.GetInt(SaveKey) == 1;

    /// <summary>Keeps it as seen and writes the preferences at once; a failed write is logged and the next save retries it.</summary>
    public void MarkSeen()
    {
        if (IsSeen)
        {
            return;
        }

        _store.SetInt(SaveKey, 1);
        try
        {
            _store.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error("Failed to save preferences : " + ex.Message);
        }
    }
}
