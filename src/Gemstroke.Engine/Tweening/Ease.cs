namespace Gemstroke.Engine.Tweening;

/// <summary>
/// Ease curves of the Penner family. Content files store these by number
/// (OutBounce is 30), so the order is fixed.
/// </summary>
public enum Ease
{
    /// <summary>No curve chosen: tweens run with <see cref="OutQuad"/>.</summary>
    None = 0,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}
