namespace Gemstroke.Engine.Tweening;

/// <summary>One child tween or callback of a sequence, placed at a time on its timeline.</summary>
internal struct SequenceEntry
{
    public double At;
    public TweenCore? Tween;
    public Action? Callback;

    /// <summary>Finished (or called) in the current loop.</summary>
    public bool Done;
}
