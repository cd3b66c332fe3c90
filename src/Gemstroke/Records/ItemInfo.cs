namespace Gemstroke.Records;

/// <summary>The player's stock of hint items, kept in the keyed file store under <see cref="SaveKey"/>.</summary>
public sealed class ItemInfo
{
    public const int DefaultHintCount = 20;
    public const string SaveKey = "ItemInfo";

    private int _hintItem;
    private bool _dirty;
    private DataSerializer? _serializer;

    internal ItemInfo(int hintItem, bool dirty)
    {
        _hintItem = hintItem;
        _dirty = dirty;
    }

    public event Action<int>? HintItemCountChange;

    public int HintItemCount => _hintItem;

    internal bool IsDirty => _dirty;

    private DataSerializer Serializer =>
        _serializer ?? throw new InvalidOperationException("An ItemInfo is made by CreateInstance.");

    /// <summary>The stored record, or a new one with the default stock that stays in memory until it first changes.</summary>
    public static ItemInfo CreateInstance(DataSerializer serializer)
    {
        var item = serializer.GetData<ItemInfo>(SaveKey) ?? new ItemInfo(DefaultHintCount, dirty: false);
        item._serializer = serializer;
        return item;
    }

    public void AddHintItem(int count)
    {
        _hintItem += count;
        _dirty = true;
        HintItemCountChange?.Invoke(_hintItem);
    }

    /// <summary>Takes one hint; callers check that the stock is above 0 first.</summary>
    public void ConsumeHintItem()
    {
        _hintItem -= 1;
        _dirty = true;
        HintItemCountChange?.Invoke(_hintItem);
    }

    /// <summary>Gives the stock a fresh install starts with, written at once.</summary>
    public void ResetStock()
    {
        _hintItem = DefaultHintCount;
        _dirty = true;
        HintItemCountChange?.Invoke(_hintItem);
        Save();
    }

    /// <summary>
    /// Writes the record at once when it changed. A failed write is already in the log; the record stays
    /// dirty so the next save retries, and the caller's game handler carries on.
    /// </summary>
    public void Save()
    {
        if (!_dirty)
        {
            return;
        }

        // The stored copy says "not dirty", so clear first; the flag is set again if the write fails.
        _dirty = false;
        try
        {
            Serializer.SetData(SaveKey, this);
            Serializer.Apply(SaveKey);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
        }
    }
}
