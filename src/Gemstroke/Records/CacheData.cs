namespace Gemstroke.Records;

/// <summary>One entry of the store's cache. <see cref="Data"/> is the caller's own object, not a copy.</summary>
internal sealed class CacheData
{
    public CacheData(object data, bool saved)
    {
        Data = data;
        Saved = saved;
    }

    public object Data { get; private set; }

    public bool Saved { get; set; }

    public bool Disabled { get; set; }

    public void ChangeData(object data)
    {
        Data = data;
        Saved = false;
        Disabled = false;
    }
}
