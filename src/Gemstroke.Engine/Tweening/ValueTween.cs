using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Tweening;

/// <summary>
/// A tween of one value: a node's position or scale, a punch of its scale, a renderer's alpha,
/// a camera's half-height or any float. Scalars ride in the X component.
/// </summary>
internal sealed class ValueTween : TweenCore
{
    private TweenProperty _property;
    private Node? _node;
    private Renderer? _renderer;
    private Camera? _camera;
    private Func<float>? _getter;
    private Action<float>? _setter;
    private Vector3 _from;
    private bool _hasFrom;
    private Vector3 _start;
    private Vector3 _end;
    private int _vibrato;
    private float _elasticity;

    internal ValueTween(TweenRunner runner)
        : base(runner)
    {
    }

    protected override Node? TargetNode => _property switch
    {
        TweenProperty.Alpha => _renderer is { IsAttached: true } r ? r.Node : null,
        TweenProperty.HalfHeight => _camera is { IsAttached: true } c ? c.Node : null,
        _ => _node,
    };

    internal void SetNode(TweenProperty property, Node node, Vector3 end)
    {
        _property = property;
        _node = node;
        _end = end;
    }

    internal void SetAlpha(Renderer renderer, float alpha)
    {
        _property = TweenProperty.Alpha;
        _renderer = renderer;
        _end = new Vector3(alpha, 0f, 0f);
    }

    internal void SetHalfHeight(Camera camera, float halfHeight)
    {
        _property = TweenProperty.HalfHeight;
        _camera = camera;
        _end = new Vector3(halfHeight, 0f, 0f);
    }

    internal void SetFloat(Func<float>? getter, Action<float> setter, float end)
    {
        _property = TweenProperty.Float;
        _getter = getter;
        _setter = setter;
        _end = new Vector3(end, 0f, 0f);
    }

    /// <summary>The punch moves the scale by <paramref name="punch"/> and back, <paramref name="vibrato"/> times.</summary>
    internal void SetPunch(Node node, Vector3 punch, int vibrato, float elasticity)
    {
        _property = TweenProperty.PunchScale;
        _node = node;
        _end = punch;
        _vibrato = Math.Max(vibrato, 1);
        _elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
    }

    internal void SetFrom(Vector3 from)
    {
        _from = from;
        _hasFrom = true;
    }

    internal override void Clear()
    {
        base.Clear();
        _node = null;
        _renderer = null;
        _camera = null;
        _getter = null;
        _setter = null;
        _hasFrom = false;
    }

    protected override void Capture()
    {
        _start = _hasFrom ? _from : _property switch
        {
            TweenProperty.LocalPosition => _node!.LocalPosition,
            TweenProperty.LocalScale or TweenProperty.PunchScale => _node!.LocalScale,
            TweenProperty.Alpha => new Vector3(_renderer!.Color.Alpha, 0f, 0f),
            TweenProperty.HalfHeight => new Vector3(_camera!.HalfHeight, 0f, 0f),
            _ => new Vector3(_getter?.Invoke() ?? 0f, 0f, 0f),
        };
    }

    protected override bool Render(double loopTime)
    {
        var progress = Duration > 0 ? (float)(loopTime / Duration) : 1f;
        var eased = EaseCurve.Evaluate(Ease, progress);

        // Weighted form so eased = 1 lands exactly on the end value.
        var value = _start * (1f - eased) + _end * eased;
        switch (_property)
        {
            case TweenProperty.LocalPosition:
                _node!.LocalPosition = value;
                break;
            case TweenProperty.LocalScale:
                _node!.LocalScale = value;
                break;
            case TweenProperty.PunchScale:
                _node!.LocalScale = _start + PunchOffset(eased);
                break;
            case TweenProperty.Alpha:
                _renderer!.Color = _renderer.Color.WithAlpha(value.X);
                break;
            case TweenProperty.HalfHeight:
                _camera!.HalfHeight = value.X;
                break;
            default:
                _setter!(value.X);
                break;
        }

        return true;
    }

    protected override void Restart() => Render(0);

    /// <summary>
    /// A sine of <see cref="_vibrato"/> swings under a linearly fading envelope: zero at both
    /// ends, so the scale comes back exactly. Elasticity scales the swings past the rest value.
    /// </summary>
    private Vector3 PunchOffset(float t)
    {
        if (t >= 1f)
        {
            return Vector3.Zero;
        }

        var wave = MathF.Sin(2f * MathF.PI * _vibrato * t);
        if (wave < 0f)
        {
            wave *= _elasticity;
        }

        return _end * (wave * (1f - t));
    }
}
