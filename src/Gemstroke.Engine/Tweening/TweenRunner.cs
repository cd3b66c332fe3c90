namespace Gemstroke.Engine.Tweening;

/// <summary>Advances every live tween once a frame, after frame routines and timers.</summary>
public sealed class TweenRunner
{
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}
