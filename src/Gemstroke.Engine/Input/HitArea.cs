using System.Numerics;
using Gemstroke.Engine.Scene;
using R3;

namespace Gemstroke.Engine.Input;

/// <summary>
/// A rectangle in its node's local space that the pointer can touch. Events follow a finger:
/// enter then down on a press, exit and enter when sliding onto another area, up on release.
/// </summary>
public sealed class HitArea : Component
{
    private readonly Subject<HitArea> _enter = new();
    private readonly Subject<HitArea> _exit = new();
    private readonly Subject<HitArea> _down = new();
    private readonly Subject<HitArea> _up = new();

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Where the node's origin sits in the rectangle: (0.5,0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Off: the area is ignored by the pointer.</summary>
    public bool Enabled { get; set; } = true;

    public Observable<HitArea> OnPointerEnterAsObservable() => _enter;

    public Observable<HitArea> OnPointerExitAsObservable() => _exit;

    public Observable<HitArea> OnPointerDownAsObservable() => _down;

    public Observable<HitArea> OnPointerUpAsObservable() => _up;

    internal void RaiseEnter() => _enter.OnNext(this);

    internal void RaiseExit() => _exit.OnNext(this);

    internal void RaiseDown() => _down.OnNext(this);

    internal void RaiseUp() => _up.OnNext(this);

    protected override void OnDestroy()
    {
        _enter.Dispose();
        _exit.Dispose();
        _down.Dispose();
        _up.Dispose();
    }
}
