using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Screens.Menus;
using R3;

namespace Gemstroke.Screens.StageSelect;

/// <summary>
/// The scrolling grid of a level's 60 stages: done cells up to the highest cleared stage, the open
/// one after it, locked ones after that (bonus stages badged). The layout places the cells once
/// and is then frozen, so the cells outside the visible area can be switched off every frame
/// without moving the others. The cells go back to their pools when the screen is left; each cell
/// is wired to the grid the first time the grid rents it, and its clicks count only while it is
/// one of the grid's reachable cells, so later visits subscribe nothing.
/// </summary>
public sealed class StageScrollView : Component
{
    /// <summary>Extra room below the grid so the last row can be scrolled clear of the banner ad.</summary>
    public const float BannerHeight = 200f;

    /// <summary>Room above a cell brought into view: clear of the fade at the grid's top, the bonus badge included.</summary>
    public const float TopRoom = StageGridFade.Height + 12f;

    private readonly ScrollArea _content;
    private readonly GridLayout[] _layoutComponents;
    private readonly Subject<IndexInfo> _cellClickSubject = new();
    private readonly List<ActiveStateController> _activeControllerList = new(StageConstant.StageCountOfLevel);
    private readonly List<StageScrollViewCell> _cells = new(StageConstant.StageCountOfLevel);
    private readonly List<StageScrollViewCellPool> _cellPools = new(StageConstant.StageCountOfLevel);
    private readonly HashSet<StageScrollViewCell> _wired = new();
    private readonly UpdateLoop _loop;
    private readonly StageScrollViewCellPool _buttonDonePool;
    private readonly StageScrollViewCellPool _buttonOpenPool;
    private readonly StageScrollViewCellPool _buttonLockedPool;
    private readonly FrameProvider _frames;
    private DisposableBag _taps;
    private int _reachable = -1;
    private int _openIndex;

    /// <summary>The cells come from the three pools, done, open and locked; the culling runs on <paramref name="frames"/>.</summary>
    public StageScrollView(
        ScrollArea content,
        GridLayout layout,
        StageScrollViewCellPool buttonDonePool,
        StageScrollViewCellPool buttonOpenPool,
        StageScrollViewCellPool buttonLockedPool,
        FrameProvider frames)
    {
        _content = content;
        _layoutComponents = [layout];
        _buttonDonePool = buttonDonePool;
        _buttonOpenPool = buttonOpenPool;
        _buttonLockedPool = buttonLockedPool;
        _frames = frames;
        _loop = new UpdateLoop(this);
    }

    public ScrollArea ScrollArea => _content;

    /// <summary>The cells in stage order.</summary>
    public IReadOnlyList<StageScrollViewCell> Cells => _cells;

    /// <summary>True once the layout has placed the cells and been switched off.</summary>
    public bool IsLayoutFrozen => _loop.Frame >= 2;

    public int ActiveCellCount
    {
        get
        {
            var count = 0;
            foreach (var cell in _cells)
            {
                count += cell.Node.ActiveSelf ? 1 : 0;
            }

            return count;
        }
    }

    public Observable<IndexInfo> OnCellClickAsObservable() => _cellClickSubject;

    public void Initialize(int maxClearStageIndex)
    {
        if (_cells.Count > 0)
        {
            throw new InvalidOperationException("The stage grid is already filled.");
        }

        _content.ScrollOffset = 0f;
        foreach (var layout in _layoutComponents)
        {
            layout.Enabled = true;
        }

        _reachable = maxClearStageIndex + 1;
        _openIndex = Math.Min(maxClearStageIndex + 1, StageConstant.StageCountOfLevel - 1);
        var canvas = ActiveStateController.CalcCanvasRect(_content);
        for (var i = 0; i < StageConstant.StageCountOfLevel; i++)
        {
            var pool = i < maxClearStageIndex + 1 ? _buttonDonePool
                : i == maxClearStageIndex + 1 ? _buttonOpenPool
                : _buttonLockedPool;
            var cell = pool.Rent();
            cell.Node.SetParent(_content.Content);
            cell.ActiveState.CanvasRect = canvas;
            _activeControllerList.Add(cell.ActiveState);
            cell.IndexInfo = new IndexInfo(0, 0, i);
            cell.SetLabelText(CountText.Of(i + 1));
            if (_wired.Add(cell))
            {
                cell.OnClickAsObservable().Subscribe((View: this, Cell: cell), static (index, s) => s.View.OnCellClick(s.Cell, index)).AddTo(ref _taps);
            }

            cell.SetBatchVisible(i > _reachable && StageConstant.IndexesOfHintSatge.Contains(i + 1));

            _cells.Add(cell);
            _cellPools.Add(pool);
        }

        _loop.Start(_frames);
    }

    /// <summary>
    /// Scrolls just enough that the cell is fully inside the viewport, with a margin, below the fade at its
    /// top and above the banner that covers its foot.
    /// </summary>
    public void ScrollIntoView(StageScrollViewCell cell, float margin = 40f)
    {
        var half = cell.Button.Size.Y / 2f;
        var top = cell.Node.LocalPosition.Y - half - MathF.Max(margin, TopRoom);
        var bottom = cell.Node.LocalPosition.Y + half + margin;
        var visible = _content.Size.Y - BannerHeight;
        if (top < _content.ScrollOffset)
        {
            _content.ScrollOffset = top;
        }
        else if (bottom > _content.ScrollOffset + visible)
        {
            _content.ScrollOffset = bottom - visible;
        }
    }

    /// <summary>Hands every cell back to the pool it came from, so the next visit makes none.</summary>
    public void ReturnCells()
    {
        _loop.Stop();
        _reachable = -1;
        for (var i = 0; i < _cells.Count; i++)
        {
            _cellPools[i].Return(_cells[i]);
        }

        _cells.Clear();
        _cellPools.Clear();
        _activeControllerList.Clear();
    }

    protected override void OnDestroy()
    {
        _loop.Stop();
        _taps.Dispose();
        _cellClickSubject.Dispose();
    }

    private void OnCellClick(StageScrollViewCell cell, IndexInfo index)
    {
        var i = index.Stage;
        if (i >= _cells.Count || !ReferenceEquals(_cells[i], cell))
        {
            return;
        }

        if (i <= _reachable)
        {
            _cellClickSubject.OnNext(index);
        }
        else
        {
            cell.Refuse();
        }
    }

    private void UpdateActiveStates()
    {
        for (var i = 0; i < _activeControllerList.Count; i++)
        {
            _activeControllerList[i].UpdateActiveState();
        }
    }

    private void FreezeLayout()
    {
        var height = 0f;
        foreach (var layout in _layoutComponents)
        {
            layout.Enabled = false;
            height = Math.Max(height, layout.ContentHeight);
        }

        _content.ContentHeight = height + BannerHeight;

        // A player coming back to a level finds the stage to play next on screen.
        ScrollIntoView(_cells[_openIndex]);
    }

    // Frame 1: the layout arranges the cells; frame 2: freeze it and start culling; then cull every frame.
    private sealed class UpdateLoop : IFrameRunnerWorkItem
    {
        private readonly StageScrollView _view;
        private bool _stopped;
        private bool _registered;

        public UpdateLoop(StageScrollView view)
        {
            _view = view;
        }

        public int Frame { get; private set; }

        /// <summary>Counts from the first frame again; registers only when the frame provider has dropped it.</summary>
        public void Start(FrameProvider frames)
        {
            _stopped = false;
            Frame = 0;
            if (!_registered)
            {
                _registered = true;
                frames.Register(this);
            }
        }

        public void Stop() => _stopped = true;

        public bool MoveNext(long frameCount)
        {
            if (_stopped || _view.Node.IsDestroyed)
            {
                _registered = false;
                return false;
            }

            Frame++;
            if (Frame == 1)
            {
                return true;
            }

            if (Frame == 2)
            {
                _view.FreezeLayout();
            }

            _view.UpdateActiveStates();
            return true;
        }
    }
}
