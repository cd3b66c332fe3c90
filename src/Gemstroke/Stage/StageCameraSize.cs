namespace Gemstroke.Stage;

/// <summary>The camera size table: one entry per board width, in stored order.</summary>
public sealed class StageCameraSize
{
    private readonly StageCameraSizeEntry[] _entries;

    public StageCameraSize(IEnumerable<StageCameraSizeEntry> entries)
    {
        _entries = entries.ToArray();
    }

    public IReadOnlyList<StageCameraSizeEntry> Entries => _entries;

    /// <summary>Every board width the table covers; the catalogue is checked against it.</summary>
    public IReadOnlySet<int> Widths => _entries.Select(e => e.HorizontalPanelCount).ToHashSet();

    /// <summary>The first entry for the width; a width the table lacks is an error, as the table must cover the catalogue.</summary>
    public StageCameraSizeEntry Find(int countOfHorizontalPanel)
    {
        foreach (var entry in _entries)
        {
            if (entry.HorizontalPanelCount == countOfHorizontalPanel)
            {
                return entry;
            }
        }

        throw new InvalidOperationException($"The camera size table has no entry for boards {countOfHorizontalPanel} panels wide.");
    }
}
