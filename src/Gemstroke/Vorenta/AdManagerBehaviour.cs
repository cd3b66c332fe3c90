using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using R3;

namespace Vorenta;

/// <summary>
/// The ad manager's component: it puts the overlay up when the application goes to the
/// background, shows the resume interstitial after a long enough stay there, and runs the
/// loading routine. Times are real time in ticks of 100 ns, from the host's monotonic clock,
/// so a change of the wall clock can neither fake nor hide a stay in the background.
/// </summary>
public sealed class AdManagerBehaviour : Component
{
    private const double MinGameTimeSec = 5.0;
    private const long OverlayGapTicks = TimeSpan.TicksPerSecond;

    private readonly GameHost host;
    private readonly AdManager manager;
    private readonly IGameLog log;
    private readonly IDisposable pauses;

    /// <summary>When the interval of the resume interstitial started: the last pause, or an explicit update.</summary>
    public long intervalStartTime;

    internal AdManagerBehaviour(GameHost host, AdManager manager, IGameLog log)
    {
        this.host = host;
        this.manager = manager;
        this.log = log;
        pauses = host.Application.OnPauseAsObservable().Subscribe(this, static (paused, self) => self.OnApplicationPause(paused));
    }

    /// <summary>False once the manager's object is gone; its routine then ends.</summary>
    public bool IsRunning { get; private set; } = true;

    internal long NowTicks() => (long)Math.Round(host.Clock.RealTimeSinceStartup * TimeSpan.TicksPerSecond);

    internal double RealTime => host.Clock.RealTimeSinceStartup;

    internal void StartLoading(float waitTime, AdCategory category, Action<AdCategory, bool>? callback) =>
        host.FrameProvider.Register(new LoadingRoutine(this, manager, waitTime, category, callback));

    private void OnApplicationPause(bool paused)
    {
        var onResume = manager.Run.AppConfig.AdManager.InterstitialAdOnResume;
        var now = NowTicks();
        if (paused)
        {
            if (onResume.Enable && host.Clock.Time > MinGameTimeSec && !string.IsNullOrEmpty(onResume.Category))
            {
                var old = intervalStartTime;
                intervalStartTime = now;
                if (now - old > OverlayGapTicks)
                {
                    manager.showLoadingView();
                }
            }
            else
            {
                intervalStartTime = now;
            }

            return;
        }

        if (!manager.isLoadingViewShowing())
        {
            return;
        }

        var limit = (long)(onResume.MinIntervalTimeSec * 10_000_000f);
        if (now - intervalStartTime <= limit)
        {
            manager.hideLoadingView();
        }
        else if (!Enum.TryParse<AdCategory>(onResume.Category, out var category))
        {
            log.Warning($"The resume interstitial's category {LogText.Quote(onResume.Category)} names no ad category; no ad is shown.");
            manager.hideLoadingView();
        }
        else if (manager.Run.Find<AdManager>() is not { } current)
        {
            manager.hideLoadingView();
        }
        else
        {
            current.ShowInterstitialWithLoading(category);
        }
    }

    protected override void OnDestroy()
    {
        IsRunning = false;
        pauses.Dispose();
    }
}
