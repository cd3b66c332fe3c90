namespace Gemstroke.Engine.Tweening;

/// <summary>What one move of a tween's playhead ended in.</summary>
internal enum TweenStep
{
    Running,
    Finished,
    TargetLost,
}
