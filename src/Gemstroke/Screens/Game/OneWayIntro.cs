using Gemstroke.Dialogs;
using Gemstroke.Model;
using Gemstroke.Records;
using R3;

namespace Gemstroke.Screens.Game;

/// <summary>
/// The one-time explanation of one-way panels: it opens as the catalogue's first stage with them starts,
/// until a player has closed it once in this data folder.
/// </summary>
public sealed class OneWayIntro : IDisposable
{
    private readonly StageInfoRepository _stages;
    private readonly OneWayIntroRecord _record;
    private readonly DialogService _dialogs;
    private readonly IDisposable _hide;
    private IndexInfo? _first;
    private bool _searched;

    public OneWayIntro(StageInfoRepository stages, OneWayIntroRecord record, DialogService dialogs)
    {
        _stages = stages;
        _record = record;
        _dialogs = dialogs;
        _hide = dialogs.OneWayDialog.OnHideAsObservable().Subscribe(record, static (_, r) => r.MarkSeen());
    }

    /// <summary>The first stage, in play order, with a one-way panel; null when the catalogue has none.</summary>
    public IndexInfo? FirstStage
    {
        get
        {
            if (!_searched)
            {
                _searched = true;
                _first = Find(_stages);
            }

            return _first;
        }
    }

    /// <summary>Opens the explanation when <paramref name="index"/> is the first stage with one-way panels and it has not been seen.</summary>
    public void OnStageStart(IndexInfo index)
    {
        if (index == FirstStage && !_record.IsSeen)
        {
            _dialogs.ShowOneWayDialog();
        }
    }

    public void Dispose() => _hide.Dispose();

    private static IndexInfo? Find(StageInfoRepository stages)
    {
        IndexInfo? first = null;
        foreach (var stage in stages)
        {
            var index = stage.Index;
            if (first is { } best && (index.World, index.Level, index.Stage).CompareTo((best.World, best.Level, best.Stage)) >= 0)
            {
                continue;
            }

            if (HasOneWay(stage.Table))
            {
                first = index;
            }
        }

        return first;
    }

    private static bool HasOneWay(IntTable table)
    {
        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < table.Width; x++)
            {
                if (PanelTypeHelper.FromInt(table[x, y]).IsOneWay())
                {
                    return true;
                }
            }
        }

        return false;
    }
}
