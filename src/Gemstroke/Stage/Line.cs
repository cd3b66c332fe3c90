using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>
/// One segment of a stroke: a cap at the origin, a bar along local +x and a cap at its far end.
/// The node sits on the panel where the segment starts, rotated toward the panel where it ends.
/// </summary>
public sealed class Line : Component
{
    private readonly Action<float> _onLength;
    private readonly Action _onGrown;
    private readonly ShapeRenderer _start;
    private readonly SlicedBarRenderer _line;
    private readonly ShapeRenderer _dest;
    private readonly TweenRunner _tweens;
    private float _size;
    private Direction _direction;
    private Tween _tweener;
    private Action? _complete;

    /// <summary>The number of points in the chain when this segment was added (1 for the chain's first piece).</summary>
    public int Index { get; set; }

    public bool IsAnimating { get; private set; }

    /// <summary>The template's duration; containers use their own.</summary>
    public float Duration { get; }

    /// <summary>The length the segment has or is growing to.</summary>
    public float Size => _size;

    /// <summary>The length drawn this frame.</summary>
    public float DrawnLength => Bar.Length;

    public Direction Direction => _direction;

    public Rgba Color => Bar.Color;

    private SlicedBarRenderer Bar => _line;

    private ShapeRenderer StartCap => _start;

    private ShapeRenderer DestCap => _dest;

    internal Line(ShapeRenderer start, SlicedBarRenderer line, ShapeRenderer dest, TweenRunner tweens, float duration)
    {
        _onLength = ShowLength;
        _onGrown = OnGrown;
        _start = start;
        _line = line;
        _dest = dest;
        _tweens = tweens;
        Duration = duration;
    }

    public void SetPosition(Vector3 localPosition) => Node.LocalPosition = localPosition;

    public void SetSize(float value)
    {
        _size = value;
        ShowLength(value);
    }

    /// <summary>
    /// Grows (or shrinks) from the current length to <paramref name="value"/>; a growth already
    /// running is finished first, its completion included.
    /// </summary>
    public void SetSizeWithAnimate(float value, float duration, Action? complete = null, float delay = 0f)
    {
        var tweens = _tweens;
        if (IsAnimating)
        {
            _tweener.Complete();
        }

        var from = _size;
        IsAnimating = true;
        _size = value;
        _complete = complete;
        _tweener = tweens.Float(from, value, duration, _onLength).SetDelay(delay).SetLink(Node).OnComplete(_onGrown);
    }

    public void CompleteAnimation()
    {
        if (IsAnimating)
        {
            _tweener.Complete();
        }
    }

    /// <summary>Drops a running growth without finishing it, so a pooled piece carries no old animation.</summary>
    public void StopAnimation()
    {
        _tweener.Kill();
        _tweener = default;
        _complete = null;
        IsAnimating = false;
    }

    public void SetDirection(Direction direction)
    {
        _direction = direction;
        if (direction == Direction.None)
        {
            SetSize(0f);
            return;
        }

        Node.LocalEulerAngles = direction.ToEulerAngles();
    }

    public void SetColor(Rgba color)
    {
        Bar.Color = color;
        StartCap.Color = color;
        DestCap.Color = color;
    }

    /// <summary>Stroke width: the bar's thickness and the caps' diameter.</summary>
    public void SetWidth(float width)
    {
        Bar.Size = Bar.Size with { Y = width };
        StartCap.Size = new Vector2(width, width);
        DestCap.Size = new Vector2(width, width);
    }

    /// <summary>Draws the piece over the stroke's other pieces (the start dot), or among them.</summary>
    public void SetOnTop(bool onTop)
    {
        var order = onTop ? 1 : 0;
        Bar.SortingOrder = order;
        StartCap.SortingOrder = order;
        DestCap.SortingOrder = order;
    }

    public void ResetValue()
    {
        Index = 0;
        SetPosition(Vector3.Zero);
        SetSize(0f);
        _direction = Direction.None;
        Node.LocalEulerAngles = Vector3.Zero;
    }

    public override string ToString() => $"{Node.Name}, Index: {Index}";

    private void ShowLength(float length)
    {
        Bar.Length = length;
        DestCap.Node.LocalPosition = new Vector3(length, 0f, 0f);
    }

    private void OnGrown()
    {
        _tweener = default;
        IsAnimating = false;
        var complete = _complete;
        _complete = null;
        complete?.Invoke();
    }
}
