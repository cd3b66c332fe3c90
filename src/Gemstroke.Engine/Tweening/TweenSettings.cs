using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tweening;

/// <summary>Run-wide behaviour of a <see cref="TweenRunner"/>; set once at start-up.</summary>
public sealed class TweenSettings
{
    /// <summary>Whether new tweens return to the pool when they end.</summary>
    public bool RecycleByDefault { get; set; } = true;

    /// <summary>
    /// On: an exception from a tween's target or callbacks kills that tween and is logged
    /// instead of ending the frame. Off: it propagates. Either way a tween whose target node was
    /// destroyed is killed quietly.
    /// </summary>
    public bool SafeMode { get; set; }

    public TweenLogLevel LogLevel { get; set; } = TweenLogLevel.Warnings;

    /// <summary>Where messages go; none are written without one.</summary>
    public IGameLog? Log { get; set; }
}
