namespace Gemstroke.Engine.Tweening;

/// <summary>How much the tween runner writes to the game log.</summary>
public enum TweenLogLevel
{
    None = 0,

    /// <summary>Only failures caught in safe mode.</summary>
    Errors,

    /// <summary>Also tweens killed because their target node was destroyed.</summary>
    Warnings,
}
