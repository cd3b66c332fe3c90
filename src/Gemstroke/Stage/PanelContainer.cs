using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Model;
using R3;

namespace Gemstroke.Stage;

/// <summary>
/// The board: grows a table's panels in reading order and turns touches into swipe and tap
/// streams for the stage drawer.
/// </summary>
public sealed class PanelContainer : Component
{
    private readonly List<Panel> _panelList = new();
    private readonly Subject<Panel> _swipeEnterSubject = new();
    private readonly Subject<Panel> _tapEnterSubject = new();
    private readonly Subject<Unit> _showCompleteSubject = new();
    private readonly PanelObjectPool _panelObjectPool;
    private readonly Ease _ease;
    private readonly float _easeDuration;
    private readonly float _easeDelayTime;
    private readonly HashSet<Panel> _wired = new();
    private readonly HashSet<Panel> _onBoard = new();
    private readonly CompositeDisposable _wiring = new();
    private Panel? _lastPanel;
    private float _delayTime;
    private int _showingCount;

    public bool MouseEnabled { get; set; }

    /// <summary>The colour of the panels drawn from now on.</summary>
    public Rgba PanelColor { get; set; } = Panel.NormalColor;

    public float EaseDuration => _easeDuration;

    public float EaseDelayTime => _easeDelayTime;

    public IReadOnlyList<Panel> Panels => _panelList;

    /// <summary>The first <see cref="PanelType.Start"/> panel; none when the table has no start.</summary>
    public Panel? StartPanel
    {
        get
        {
            foreach (var panel in _panelList)
            {
                if (panel.PanelType == PanelType.Start)
                {
                    return panel;
                }
            }

            return null;
        }
    }

    /// <summary>Advances the delay counter by one step and returns the new delay: read once after Draw it is (cells + 1) steps.</summary>
    public float DelayTime
    {
        get
        {
            _delayTime += 1f;
            return _delayTime * _easeDelayTime;
        }
    }

    public PanelContainer(PanelObjectPool pool, BoardSettings settings)
    {
        _panelObjectPool = pool;
        _ease = settings.PanelEase;
        _easeDuration = settings.PanelEaseDuration;
        _easeDelayTime = settings.PanelEaseDelayTime;
    }

    public void Draw(IntTable table)
    {
        var pool = _panelObjectPool;
        _delayTime = 0f;

        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < table.Width; x++)
            {
                var panel = pool.Rent();
                panel.Node.SetParent(Node);
                _panelList.Add(panel);
                _onBoard.Add(panel);
                Wire(panel);
                panel.Ease = _ease;
                panel.EaseTime = _easeDuration;
                panel.EaseTimeDelay = _delayTime * _easeDelayTime;
                _delayTime += 1f;

                var top = y > 0 ? KindAt(table, x, y - 1) : PanelType.Empty;
                var bottom = y < table.Height - 1 ? KindAt(table, x, y + 1) : PanelType.Empty;
                var right = x < table.Width - 1 ? KindAt(table, x + 1, y) : PanelType.Empty;
                var left = x > 0 ? KindAt(table, x - 1, y) : PanelType.Empty;

                panel.Node.SetActive(false);
                panel.Draw(new PanelDrawParam(new IntVector2(x, y), KindAt(table, x, y), left, top, right, bottom), true, PanelColor);
                panel.Node.LocalPosition = new Vector3(PanelArt.Pitch * x, -PanelArt.Pitch * y, 0f);

            }
        }

        _showingCount = _panelList.Count;
        foreach (var panel in _panelList)
        {
            panel.Node.SetActive(true);
            panel.ShowWithAniamte();
        }
    }

    public void ResetContainer()
    {
        Node.DetachChildren();
        if (_panelObjectPool is { } pool)
        {
            foreach (var panel in _panelList)
            {
                pool.Return(panel);
            }
        }

        _panelList.Clear();
        _onBoard.Clear();
    }

    public Observable<Panel> OnSwipeEnterAsObservable() => _swipeEnterSubject.Where(this, static (_, c) => c.MouseEnabled);

    public Observable<Panel> OnTapEnterAsObservable() => _tapEnterSubject.Where(this, static (_, c) => c.MouseEnabled);

    /// <summary>Fires once when every panel of the current stage has finished growing in.</summary>
    public Observable<Unit> OnShowCompleteAsObservable() => _showCompleteSubject;

    protected override void OnDestroy()
    {
        _wiring.Dispose();
        _swipeEnterSubject.Dispose();
        _tapEnterSubject.Dispose();
        _showCompleteSubject.Dispose();
    }

    private static PanelType KindAt(IntTable table, int x, int y) => PanelTypeHelper.FromInt(table[x, y]);

    // A pooled panel is wired the first time this board rents it; its events count only while it is on the board,
    // so a stage started again rents its panels without subscribing anew.
    private void Wire(Panel panel)
    {
        if (!_wired.Add(panel))
        {
            return;
        }

        panel.OnMouseEnterAsObservable().Subscribe(this, static (p, c) => c.OnPanelEnter(p)).AddTo(_wiring);
        panel.OnMouseDownAsObservable().Subscribe(this, static (p, c) => c.OnPanelDown(p)).AddTo(_wiring);
        panel.OnShowCompleteAsObservable().Subscribe((Board: this, Panel: panel), static (_, s) => s.Board.OnPanelShown(s.Panel)).AddTo(_wiring);
    }

    private void OnPanelEnter(Panel panel)
    {
        if (!_onBoard.Contains(panel))
        {
            return;
        }

        // A finger sliding back and forth inside one panel must not count as a new swipe.
        if (!ReferenceEquals(panel, _lastPanel))
        {
            _swipeEnterSubject.OnNext(panel);
        }

        _lastPanel = panel;
    }

    private void OnPanelDown(Panel panel)
    {
        if (!_onBoard.Contains(panel))
        {
            return;
        }

        _tapEnterSubject.OnNext(panel);
        _lastPanel = panel;
    }

    private void OnPanelShown(Panel panel)
    {
        if (_onBoard.Contains(panel) && --_showingCount == 0)
        {
            _showCompleteSubject.OnNext(Unit.Default);
        }
    }
}
