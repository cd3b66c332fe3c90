using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>
/// One chain of segments: piece 0 is a dot on point 0, piece i runs from point i - 1 to point i.
/// New pieces grow over <see cref="DrawDuration"/>; cutting back is instant. The start dot is wider
/// than the stroke and drawn over it, so the start stays marked under the stroke that leaves it.
/// </summary>
public sealed class LineContainer : Component
{
    /// <summary>The start dot's diameter against the stroke's width.</summary>
    public const float StartDotScale = 1.4f;

    private readonly List<Line> _lineList = new();
    private readonly List<IntVector2> _pointList = new();
    private readonly LineObjectPool _lineObjectPool;
    private readonly float _drawDuration;
    private readonly float _eraseDuration;
    private readonly float _width;
    private Line? _lastDrawLine;

    /// <summary>The colour of pieces added from now on.</summary>
    public Rgba LineColor { get; set; } = Rgba.White;

    public float DrawDuration => _drawDuration;

    public float EraseDuration => _eraseDuration;

    /// <summary>True while the piece added last is still growing (its delay included).</summary>
    public bool IsAnimating => _lastDrawLine is { IsAnimating: true };

    public IReadOnlyList<IntVector2> Points => _pointList;

    public IReadOnlyList<Line> Lines => _lineList;

    public LineContainer(LineObjectPool pool, LineSettings settings)
    {
        _lineObjectPool = pool;
        _drawDuration = settings.DrawDuration;
        _eraseDuration = settings.EraseDuration;
        _width = settings.Width;
    }

    /// <summary>Appends a point; after the first, each must be an orthogonal neighbour of the one before.</summary>
    public void Draw(IntVector2 point, bool withAnimate = false, float delay = 0f)
    {
        var pool = _lineObjectPool;
        _lastDrawLine?.CompleteAnimation();
        var direction = Direction.None;
        if (_pointList.Count > 0)
        {
            direction = DirectionHelper.FromVector2(point - _pointList[^1]);
            if (direction == Direction.None)
            {
                throw new ArgumentException($"Point {point} does not neighbour the chain's last point {_pointList[^1]}.", nameof(point));
            }
        }

        _pointList.Add(point);
        var line = pool.Rent();
        line.Node.SetParent(Node);
        _lineList.Add(line);
        _lastDrawLine = line;
        line.Index = _pointList.Count;
        line.SetWidth(_width);
        line.SetColor(LineColor);

        line.SetOnTop(_pointList.Count == 1);
        if (_pointList.Count == 1)
        {
            line.SetWidth(_width * StartDotScale);
            line.SetPosition(StageViewHelper.GridPosition(point, 0f));
            line.SetDirection(Direction.None);
            return;
        }

        line.SetDirection(direction);
        line.SetPosition(StageViewHelper.GridPosition(_pointList[^2], 0f));
        if (withAnimate)
        {
            line.SetSize(0f);
            line.SetSizeWithAnimate(PanelArt.Pitch, _drawDuration, null, delay);
        }
        else
        {
            line.SetSize(PanelArt.Pitch);
        }
    }

    /// <summary>Cuts the chain back so that points 0 to <paramref name="index"/> remain; the rest vanish at once.</summary>
    public void EraseAfterAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var pool = _lineObjectPool;
        _lastDrawLine?.CompleteAnimation();
        for (var i = index + 1; i < _lineList.Count; i++)
        {
            pool.Return(_lineList[i]);
        }

        _lineList.RemoveAfterAt(index);
        _pointList.RemoveAfterAt(index);
        _lastDrawLine = _lineList.Count > 0 ? _lineList[^1] : null;
    }

    /// <summary>Returns every piece. The last piece is forgotten too, so a reset chain is not animating.</summary>
    public void ResetContainer()
    {
        if (_lineObjectPool is { } pool)
        {
            foreach (var line in _lineList)
            {
                pool.Return(line);
            }
        }

        _lineList.Clear();
        _pointList.Clear();
        _lastDrawLine = null;
    }
}
