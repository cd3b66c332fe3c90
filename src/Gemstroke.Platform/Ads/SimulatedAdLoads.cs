/*
 * Simulates loading for banners, interstitials and rewarded videos, with one countdown and one
 * loaded flag for each. A load request starts a countdown and calls the owner's callback; the
 * owner then calls Advance each frame while Pending is true. When a countdown ends, a random draw
 * decides whether the ad filled, and the matching Finish method sets the flag, raises an event or,
 * for rewarded videos, schedules another try.
 */
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Platform.Ads;

/// <summary>
/// The simulated network's loads: each answers after <see cref="SimulatedAdSettings.LoadSeconds"/>
/// and fills at <see cref="SimulatedAdSettings.FillRate"/>. Rewarded videos load by themselves, as
/// the mediation service does it, and try again after a failed load.
/// </summary>
internal sealed class SimulatedAdLoads
{
    private static readonly AdError NoFill = new(AdError.NoFill, "No fill: the simulated network had no ad this time.");
    private static readonly AdError NotInitialised = new(AdError.NotReady, "The ad network has not been initialised.");

    private readonly AdMediationEvents _events;
    private readonly SimulatedAdSettings _settings;
    private readonly GameClock _clock;
    private readonly IRandomSource _random;
    private readonly Action _started;
    private Countdown _banner;
    private Countdown _interstitial;
    private Countdown _rewarded;
    /// <summary>
    /// Gates every rewarded load; while false, Init and ReloadRewarded start nothing.
    /// </summary>
    private bool _rewardedUnit;

    /// <param name="started">Called whenever a load starts, so its owner ticks until <see cref="Pending"/> is false.</param>
    public SimulatedAdLoads(AdMediationEvents events, SimulatedAdSettings settings, GameClock clock, IRandomSource random, Action started)
    {
        _events = events;
        _settings = settings;
        _clock = clock;
        _random = random;
        _started = started;
    }

    public bool IsInitialised { get; private set; }

    public bool IsBannerLoaded { get; private set; }

    public bool IsInterstitialLoaded { get; private set; }

    public bool IsRewardedLoaded { get; private set; }

    public bool Pending => _banner.Running || _interstitial.Running || _rewarded.Running;

    public void Init(bool rewardedUnit)
    {
        IsInitialised = true;
        _rewardedUnit = rewardedUnit;
        LoadRewarded(_settings.LoadSeconds);
    }

    public void LoadBanner()
    {
        // Only a running load blocks a new one, so a banner that is already loaded can be loaded
        // again; a failed reload leaves the loaded flag as it was.
        if (!_banner.Running)
        {
            Start(ref _banner, _settings.LoadSeconds);
        }
    }

    public void LoadInterstitial()
    {
        if (!IsInterstitialLoaded && !_interstitial.Running)
        {
            Start(ref _interstitial, _settings.LoadSeconds);
        }
    }

    public void DestroyBanner() => IsBannerLoaded = false;

    /// <summary>The loaded interstitial is shown: the next show needs a new load.</summary>
    public void UseInterstitial() => IsInterstitialLoaded = false;

    public void UseRewarded() => IsRewardedLoaded = false;

    /// <summary>A rewarded video closed: the next one starts loading.</summary>
    public void ReloadRewarded() => LoadRewarded(_settings.LoadSeconds);

    public void Advance(float delta, long frame)
    {
        // The countdown reports true once and has stopped by then, so an event handler may request
        // the next load from inside the Finish call.
        if (_banner.Advance(delta, frame))
        {
            FinishBanner();
        }

        if (_interstitial.Advance(delta, frame))
        {
            FinishInterstitial();
        }

        if (_rewarded.Advance(delta, frame))
        {
            FinishRewarded();
        }
    }

    private void LoadRewarded(float seconds)
    {
        if (_rewardedUnit)
        {
            Start(ref _rewarded, seconds);
        }
    }

    private void Start(ref Countdown countdown, float seconds)
    {
        // Passed by ref because Countdown is a struct: the field itself must be replaced. It is
        // set before the callback, so Pending is already true when the owner is told.
        countdown = new Countdown(seconds, _clock.FrameCount);
        _started();
    }

    /// <summary>
    /// A FillRate of 0.25 gives a threshold of 250,000, so draws from 0 to 249,999 fill. Before
    /// Init the draw is skipped and the load fails.
    /// </summary>
    private bool Fills() => IsInitialised && _random.Range(0, 1_000_000) < _settings.FillRate * 1_000_000f;

    private AdError FailureReason() => IsInitialised ? NoFill : NotInitialised;

    private void FinishBanner()
    {
        if (Fills())
        {
            // Set before the event, so a handler that checks for the ad sees it loaded.
            IsBannerLoaded = true;
            _events.RaiseBannerAdLoaded();
        }
        else
        {
            _events.RaiseBannerAdLoadFailed(FailureReason());
        }
    }

    private void FinishInterstitial()
    {
        if (Fills())
        {
            IsInterstitialLoaded = true;
            _events.RaiseInterstitialAdReady();
        }
        else
        {
            _events.RaiseInterstitialAdLoadFailed(FailureReason());
        }
    }

    private void FinishRewarded()
    {
        if (Fills())
        {
            // No event is raised here; availability is read from the flag.
            IsRewardedLoaded = true;
        }
        else
        {
            // Retries repeat without limit until one fills, which keeps Pending true meanwhile.
            LoadRewarded(_settings.RewardedRetrySeconds);
        }
    }
}
