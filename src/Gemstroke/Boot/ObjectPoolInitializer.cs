using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Pooling;
using Gemstroke.Engine.Scene;
using Gemstroke.Screens.StageSelect;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Boot;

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

    private readonly PanelObjectPool _panelObjectPool;
    private readonly LineObjectPool _lineObjectPool;
    private readonly OneWayObjectPool _oneWayObjectPool;
    private readonly StageScrollViewCellPool _buttonDonePool;
    private readonly StageScrollViewCellPool _buttonOpenPool;
    private readonly StageScrollViewCellPool _buttonLockedPool;
    private readonly FrameProvider _frames;
    private IDisposable? _disposable;

    public ObjectPoolInitializer(
        PanelObjectPool panelObjectPool,
        LineObjectPool lineObjectPool,
        OneWayObjectPool oneWayObjectPool,
        [Inject(StageScrollViewCellPool.InjectionIdDone)] StageScrollViewCellPool buttonDonePool,
        [Inject(StageScrollViewCellPool.InjectionIdOpen)] StageScrollViewCellPool buttonOpenPool,
        [Inject(StageScrollViewCellPool.InjectionIdLocked)] StageScrollViewCellPool buttonLockedPool,
        FrameProvider frames)
    {
        _panelObjectPool = panelObjectPool;
        _lineObjectPool = lineObjectPool;
        _oneWayObjectPool = oneWayObjectPool;
        _buttonDonePool = buttonDonePool;
        _buttonOpenPool = buttonOpenPool;
        _buttonLockedPool = buttonLockedPool;
        _frames = frames;
    }

    /// <summary>True once every pool has reached its count.</summary>
    public bool IsFinished { get; private set; }

    public void Initialize()
    {
        var perFrame = CreateCountPerFrame;
        _disposable = Observable.Concat(
                Fill(_buttonDonePool, DoneCellCount, perFrame),
                Fill(_buttonOpenPool, OpenCellCount, 1),
                Fill(_buttonLockedPool, LockedCellCount, perFrame),
                Fill(_panelObjectPool, StagePools.PanelPreWarm, perFrame),
                Fill(_lineObjectPool, StagePools.LinePreWarm, perFrame),
                Fill(_oneWayObjectPool, StagePools.IconPreWarm, perFrame))
            .Subscribe(this, static (_, _) => { }, static (result, self) => self.IsFinished = result.IsSuccess);
    }

    public void Dispose() => _disposable?.Dispose();

    // Pieces already out in use count toward the target: a board that rented its panels before the
    // pool's turn came needs no second set made behind it.
    private Observable<Unit> Fill<T>(ObjectPool<T> pool, int target, int perFrame) where T : Component =>
        Observable.Defer(() => pool.PreWarm(Math.Max(0, target - (pool.CreatedCount - pool.IdleCount)), perFrame, _frames));
}
