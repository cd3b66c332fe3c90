namespace Gemstroke.Platform.Ads;

/// <summary>
/// The full-screen ad on show, if any: how long it has shown, its close button coming alive, and
/// the reward paid once a rewarded video has run its whole countdown.
/// </summary>
internal sealed class SimulatedAdShow
{
    private readonly AdMediationEvents _events;
    private readonly SimulatedAdSettings _settings;
    private readonly SimulatedAdScreen _screen;
    private Countdown _shown;
    private string _rewardPlacement = "";

    public SimulatedAdShow(AdMediationEvents events, SimulatedAdSettings settings, SimulatedAdScreen screen)
    {
        _events = events;
        _settings = settings;
        _screen = screen;
    }

    public SimulatedAdKind Kind { get; private set; }

    public bool IsRewardGranted { get; private set; }

    public bool Running => _shown.Running;

    /// <summary>True while an ad shows and its close button is alive.</summary>
    public bool CanClose => Kind switch
    {
        SimulatedAdKind.Interstitial => _screen.CornerClose.Interactable,
        SimulatedAdKind.Rewarded => _screen.WideClose.Interactable,
        _ => false,
    };

    public void BeginInterstitial(long frame)
    {
        Kind = SimulatedAdKind.Interstitial;
        _screen.ShowInterstitial(_settings.CloseDelaySeconds);
        _shown = new Countdown(float.PositiveInfinity, frame);
    }

    public void BeginRewarded(string placementName, long frame)
    {
        IsRewardGranted = false;
        _rewardPlacement = placementName;
        Kind = SimulatedAdKind.Rewarded;
        _screen.ShowRewarded(_settings.RewardSeconds);
        _shown = new Countdown(float.PositiveInfinity, frame);
    }

    /// <summary>Takes the ad off the screen; answers what was shown.</summary>
    public SimulatedAdKind End()
    {
        var ended = Kind;
        if (ended != SimulatedAdKind.None)
        {
            Kind = SimulatedAdKind.None;
            _shown = default;
            _screen.Hide();
        }

        return ended;
    }

    public void Advance(float delta, long frame)
    {
        if (!_shown.Running)
        {
            return;
        }

        _shown.Advance(delta, frame);
        var elapsed = _shown.Elapsed;
        if (Kind == SimulatedAdKind.Interstitial)
        {
            _screen.UpdateInterstitial(elapsed, _settings.CloseDelaySeconds);
            return;
        }

        _screen.UpdateRewarded(elapsed, _settings.RewardSeconds);
        if (!IsRewardGranted && elapsed >= _settings.RewardSeconds)
        {
            IsRewardGranted = true;
            _events.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For(_rewardPlacement));
        }
    }
}
