/*
 * Turns the results that ad agents report into C# events for the game. Each event has a matching
 * Raise method, and these share one shape: compare the current thread with the id stored by the
 * constructor, invoke the event if they match, otherwise post the same call to the dispatcher and
 * return. A posted call goes through the check again when the dispatcher runs it. No ad state is
 * kept and nothing is replayed, so a handler has to be subscribed before the report it wants.
 */
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Platform.Ads;

/// <summary>
/// The mediation service's event receiver: one per run, on a node that survives scene changes.
/// Agents report through the Raise methods; handlers always run on the main thread, because a
/// report from another thread is posted to the next frame and raised there. A handler removed
/// while an event is being raised still runs for that event, as with any multicast event.
/// </summary>
public sealed class AdMediationEvents : Component
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly int _mainThreadId;

    /// <summary>Made on the main thread, which is remembered as the thread to raise on.</summary>
    public AdMediationEvents(MainThreadDispatcher dispatcher)
    {
        _dispatcher = dispatcher;
        // Captured once and never updated. If this ran on a thread other than the one the
        // dispatcher runs posts on, a posted report would fail the check again and post itself
        // anew, without reaching a handler.
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public event Action? BannerAdLoaded;

    public event Action<AdError>? BannerAdLoadFailed;

    public event Action? BannerAdClicked;

    public event Action? InterstitialAdReady;

    public event Action<AdError>? InterstitialAdLoadFailed;

    public event Action? InterstitialAdOpened;

    public event Action? InterstitialAdClosed;

    /// <summary>
    /// The debug agent closes an interstitial without raising this, so work that has to follow
    /// every shown interstitial cannot hang on this event alone.
    /// </summary>
    public event Action? InterstitialAdShowSucceeded;

    public event Action<AdError>? InterstitialAdShowFailed;

    public event Action? InterstitialAdClicked;

    public event Action<AdRewardPlacement>? RewardedVideoAdRewarded;

    public event Action? RewardedVideoAdOpened;

    public event Action? RewardedVideoAdClosed;

    public event Action? RewardedVideoAdStarted;

    /// <summary>A rewarded video was asked for but could not be shown; no close follows.</summary>
    public event Action<AdError>? RewardedVideoAdShowFailed;

    /// <summary>
    /// Evaluated on each call, since the same Raise method may be entered first from a network
    /// thread and then again from the dispatcher.
    /// </summary>
    private bool OnMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public void RaiseBannerAdLoaded()
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(RaiseBannerAdLoaded);
            // Without this return the event would also be raised at once on the wrong thread, and
            // a second time when the post runs.
            return;
        }

        // With no subscribers the event is null and the report is dropped silently.
        BannerAdLoaded?.Invoke();
    }

    public void RaiseBannerAdLoadFailed(AdError error)
    {
        if (!OnMainThread)
        {
            // The lambda carries the error along to the later call, so handlers receive the same
            // instance the agent reported.
            _dispatcher.Post(() => RaiseBannerAdLoadFailed(error));
            return;
        }

        BannerAdLoadFailed?.Invoke(error);
    }

    public void RaiseBannerAdClicked()
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(RaiseBannerAdClicked);
            return;
        }

        BannerAdClicked?.Invoke();
    }

    public void RaiseInterstitialAdReady()
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(RaiseInterstitialAdReady);
            return;
        }

        InterstitialAdReady?.Invoke();
    }

    public void RaiseInterstitialAdLoadFailed(AdError error)
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(() => RaiseInterstitialAdLoadFailed(error));
            return;
        }

        InterstitialAdLoadFailed?.Invoke(error);
    }

    public void RaiseInterstitialAdOpened()
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(RaiseInterstitialAdOpened);
            return;
        }

        InterstitialAdOpened?.Invoke();
    }

    public void RaiseInterstitialAdClosed()
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(RaiseInterstitialAdClosed);
            return;
        }

        // On the main thread the handlers run inside this call: the agent continues only after
        // they return, and an exception from one skips the remaining handlers and reaches the
        // agent.
        InterstitialAdClosed?.Invoke();
    }

    public void RaiseInterstitialAdShowSucceeded()
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(RaiseInterstitialAdShowSucceeded);
            return;
        }

        InterstitialAdShowSucceeded?.Invoke();
    }

    public void RaiseInterstitialAdShowFailed(AdError error)
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(() => RaiseInterstitialAdShowFailed(error));
            return;
        }

        InterstitialAdShowFailed?.Invoke(error);
    }

    public void RaiseInterstitialAdClicked()
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(RaiseInterstitialAdClicked);
            return;
        }

        InterstitialAdClicked?.Invoke();
    }

    public void RaiseRewardedVideoAdRewarded(AdRewardPlacement placement)
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(() => RaiseRewardedVideoAdRewarded(placement));
            return;
        }

        // Raised directly on the main thread, reward handlers finish before the agent goes on to
        // report the close, so a close handler can already see what the reward changed.
        RewardedVideoAdRewarded?.Invoke(placement);
    }

    public void RaiseRewardedVideoAdOpened()
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(RaiseRewardedVideoAdOpened);
            return;
        }

        RewardedVideoAdOpened?.Invoke();
    }

    public void RaiseRewardedVideoAdClosed()
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(RaiseRewardedVideoAdClosed);
            return;
        }

        RewardedVideoAdClosed?.Invoke();
    }

    public void RaiseRewardedVideoAdStarted()
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(RaiseRewardedVideoAdStarted);
            return;
        }

        RewardedVideoAdStarted?.Invoke();
    }

    public void RaiseRewardedVideoAdShowFailed(AdError error)
    {
        if (!OnMainThread)
        {
            _dispatcher.Post(() => RaiseRewardedVideoAdShowFailed(error));
            return;
        }

        RewardedVideoAdShowFailed?.Invoke(error);
    }
}
