namespace Gemstroke.Platform.Ads;

/// <summary>
/// Seconds left of a wait, counted in frame time. The frame in which it starts does not count:
/// that frame's time had passed before the wait began.
/// </summary>
internal struct Countdown
{
    private readonly float _seconds;
    private readonly long _startFrame;

    public Countdown(float seconds, long startFrame)
    {
        _seconds = seconds;
        _startFrame = startFrame;
        Running = true;
    }

    public bool Running { get; private set; }

    public float Elapsed { get; private set; }

    /// <summary>Adds a frame's time; true once, in the frame the wait is over.</summary>
    public bool Advance(float delta, long frame)
    {
        if (!Running)
        {
            return false;
        }

        if (frame != _startFrame)
        {
            Elapsed += delta;
        }

        if (Elapsed < _seconds)
        {
            return false;
        }

        Running = false;
        return true;
    }
}
