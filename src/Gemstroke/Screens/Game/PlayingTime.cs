using Gemstroke.Engine.Platform;

namespace Gemstroke.Screens.Game;

/// <summary>Seconds spent on a stage by the real-time clock, with the time in the background or under a full-screen ad taken out.</summary>
public sealed class PlayingTime
{
    private readonly IRealTimeClock _clock;
    private float _startStageTimeSec;
    private float _suspendTimeSecTotal;
    private float _onPauseTimeSec;
    private bool _suspended;
    private bool _inBackground;
    private bool _adShown;

    public PlayingTime(IRealTimeClock clock)
    {
        _clock = clock;
    }

    /// <summary>Whole seconds since <see cref="Reset"/>, not counting time between a suspend and its resume.</summary>
    public long PastTimeSec => (long)PastSeconds;

    /// <summary>The same time to the nearest millisecond: the readings are single-precision, so a cut would lose one to rounding noise.</summary>
    public long PastTimeMs => (long)MathF.Round(PastSeconds * 1000f);

    private float PastSeconds => Now - _startStageTimeSec - _suspendTimeSecTotal;

    private float Now => (float)_clock.RealTimeSinceStartup;

    /// <summary>Starts counting from now; a suspend still open goes on counting from now, not from before the reset.</summary>
    public void Reset()
    {
        _suspendTimeSecTotal = 0f;
        if (_suspended)
        {
            _onPauseTimeSec = Now;
        }

        _startStageTimeSec = Now;
    }

    /// <summary>Follows the application going to the background (true) and coming back (false).</summary>
    public void SetPaused(bool paused)
    {
        _inBackground = paused;
        Follow();
    }

    /// <summary>Follows a full-screen ad being shown (true) and closed (false).</summary>
    public void SetAdShown(bool shown)
    {
        _adShown = shown;
        Follow();
    }

    public void Suspend()
    {
        _onPauseTimeSec = Now;
        _suspended = true;
    }

    /// <summary>Takes out the time since <see cref="Suspend"/> and ends every hold; a resume with no suspend before it changes nothing.</summary>
    public void Resume()
    {
        _inBackground = false;
        _adShown = false;
        if (_suspended)
        {
            _suspendTimeSecTotal += Now - _onPauseTimeSec;
        }

        _suspended = false;
        _onPauseTimeSec = 0f;
    }

    // A minimise during an ad, or an ad on the way back, overlap: the clock holds until both have ended.
    private void Follow()
    {
        if (!_inBackground && !_adShown)
        {
            Resume();
        }
        else if (!_suspended)
        {
            Suspend();
        }
    }
}
