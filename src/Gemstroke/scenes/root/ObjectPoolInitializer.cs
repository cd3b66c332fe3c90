using Gemstroke.Engine.Injection;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Scenes;

/// <summary>
/// Fills the pools over the first frames, one pool after another, so the stage select and the first
/// boards find their pieces made; nothing waits for it, and an empty pool simply makes a new piece.
/// </summary>
public sealed class ObjectPoolInitializer : IInitializable, IDisposable
{
    public const int CreateCountPerFrame = 4;

    public const int DoneCellCount = 60;
    public const int OpenCellCount = 1;
    public const int LockedCellCount = 59;

    private IDisposable? _disposable;

    [Inject]
    private PanelObjectPool _panelObjectPool = null!;

    [Inject]
    private LineObjectPool _lineObjectPool = null!;

    [Inject]
    private OneWayObjectPool _oneWayObjectPool = null!;

    [Inject(Id = StageScrollViewCellPool.InjectionIdDone)]
    private StageScrollViewCellPool _buttonDonePool = null!;

    [Inject(Id = StageScrollViewCellPool.InjectionIdOpen)]
    private StageScrollViewCellPool _buttonOpenPool = null!;

    [Inject(Id = StageScrollViewCellPool.InjectionIdLocked)]
    private StageScrollViewCellPool _buttonLockedPool = null!;

    [Inject]
    private FrameProvider _frames = null!;

    /// <summary>True once every pool has reached its count.</summary>
    public bool IsFinished { get; private set; }

    public void Initialize()
    {
        var perFrame = CreateCountPerFrame;
        _disposable = Observable.Concat(
                _buttonDonePool.PreWarm(DoneCellCount, perFrame, _frames),
                _buttonOpenPool.PreWarm(OpenCellCount, 1, _frames),
                _buttonLockedPool.PreWarm(LockedCellCount, perFrame, _frames),
                _panelObjectPool.PreWarm(StagePools.PanelPreWarm, perFrame, _frames),
                _lineObjectPool.PreWarm(StagePools.LinePreWarm, perFrame, _frames),
                _oneWayObjectPool.PreWarm(StagePools.IconPreWarm, perFrame, _frames))
            .Subscribe(this, static (_, _) => { }, static (result, self) => self.IsFinished = result.IsSuccess);
    }

    public void Dispose() => _disposable?.Dispose();
}
