using System.Numerics;
using Gemstroke.Engine.Scene;
using R3;

namespace Gemstroke.Engine.Input;

/// <summary>
/// A rectangle in its node's local space that the pointer can touch. Events follow a finger:
/// enter then down on a press, exit and enter when sliding onto another area, and on release
/// up then exit on the area under the finger. Every enter is followed by exactly one exit.
/// </summary>
public sealed class HitArea : Component
{
    private readonly Subject<HitArea> _enter = new();
    private readonly Subject<HitArea> _exit = new();
    private readonly Subject<HitArea> _down = new();
    private readonly Subject<HitArea> _up = new();
    private bool _destroyed;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>
    /// Where the node's origin sits in the rectangle, along the local axes: the rectangle spans
    /// -Pivot * Size to (1 - Pivot) * Size. (0.5,0.5) is the centre; under a canvas (y down)
    /// (0,0) is the top-left corner.
    /// </summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Off: the area is ignored by the pointer.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Layer bit index (0..31); a world-space area is touchable through the cameras that render this layer.</summary>
    public int Layer { get; set; }

    public Vector2 LocalMin => -Pivot * Size;

    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    /// <summary>
    /// Whether the pointer came into the area by sliding from where it was, rather than by landing on it
    /// or by the picture moving under it; only a sliding finger can have skipped areas between two frames.
    /// </summary>
    public bool EnteredBySliding { get; private set; }

    public Observable<HitArea> OnPointerEnterAsObservable() => _enter;

    public Observable<HitArea> OnPointerExitAsObservable() => _exit;

    public Observable<HitArea> OnPointerDownAsObservable() => _down;

    public Observable<HitArea> OnPointerUpAsObservable() => _up;

    /// <summary>Whether a point in the node's local units lies inside the rectangle (edges included).</summary>
    public bool ContainsLocal(Vector2 local)
    {
        var min = LocalMin;
        var max = LocalMax;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    // A handler may destroy the area while the pointer still holds it; its streams are gone by then.
    internal void RaiseEnter(bool sliding)
    {
        EnteredBySliding = sliding;
        Raise(_enter);
    }

    internal void RaiseExit() => Raise(_exit);

    internal void RaiseDown() => Raise(_down);

    internal void RaiseUp() => Raise(_up);

    protected override void OnDestroy()
    {
        _destroyed = true;
        _enter.Dispose();
        _exit.Dispose();
        _down.Dispose();
        _up.Dispose();
    }

    private void Raise(Subject<HitArea> subject)
    {
        if (!_destroyed)
        {
            subject.OnNext(this);
        }
    }
}
