namespace Gemstroke.Engine.Tweening;

/// <summary>What a <see cref="ValueTween"/> writes.</summary>
internal enum TweenProperty
{
    LocalPosition,
    LocalScale,
    PunchScale,
    Alpha,
    HalfHeight,
    Float,
}
