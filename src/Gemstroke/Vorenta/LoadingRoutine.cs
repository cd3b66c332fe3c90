using R3;

namespace Vorenta;

/// <summary>
/// Waits for the end of the frame it was started in, then the loading time in real time, then
/// shows the interstitial and takes the overlay away when the ad has finished. An ad that is not
/// loaded takes the overlay away at once, since no callback would ever come to do it.
/// </summary>
internal sealed class LoadingRoutine : IFrameRunnerWorkItem
{
    private readonly AdManagerBehaviour behaviour;
    private readonly AdManager manager;
    private readonly float waitTime;
    private readonly AdCategory category;
    private readonly Action<AdCategory, bool>? callback;
    private double waitFrom = double.NaN;

    public LoadingRoutine(AdManagerBehaviour behaviour, AdManager manager, float waitTime, AdCategory category, Action<AdCategory, bool>? callback)
    {
        this.behaviour = behaviour;
        this.manager = manager;
        this.waitTime = waitTime;
        this.category = category;
        this.callback = callback;
    }

    public bool MoveNext(long frameCount)
    {
        if (!behaviour.IsRunning)
        {
            return false;
        }

        if (double.IsNaN(waitFrom))
        {
            waitFrom = behaviour.RealTime;
            return true;
        }

        if (behaviour.RealTime < waitFrom + waitTime)
        {
            return true;
        }

        if (manager.IsInterstitialAdLoaded(category))
        {
            manager.ShowInterstitial(category, (shown, result) =>
            {
                manager.hideLoadingView();
                callback?.Invoke(shown, result);
            });
        }
        else
        {
            manager.hideLoadingView();
            callback?.Invoke(category, false);
        }

        return false;
    }
}
