namespace Vorenta;

/// <summary>
/// Forwards ad requests to its module, pauses the background music while a full-screen ad
/// shows, and can show an interstitial when the application comes back from the background,
/// with its own "Loading .." overlay over the game in the meantime.
/// </summary>
public sealed class AdManager : ModuleManagerBase<AdManager, AdModule>
{
    private AdManagerBehaviour? behaviour;

    protected override void OnInitialize()
    {
        var host = Run.Host;
        var node = host.Scenes.PersistentRoot.CreateChild("~" + nameof(AdManager));
        behaviour = node.AddComponent(new AdManagerBehaviour(host, this, Run.Log));
    }

    public void LoadBannerAd(AdCategory category, Action<AdCategory, bool>? callback = null) => module.LoadBannerAd(category, callback);

    public void ShowBannerAd(AdCategory category) => module.ShowBannerAd(category);

    public void HideBannerAd(AdCategory category) => module.HideBannerAd(category);

    public AdListener? GetBannerAdListener(AdCategory category) => module.GetBannerAdListener(category);

    public void SetBannerAdPosition(AdCategory category, BannerAdPosition position) => module.SetBannerAdPosition(category, position);

    public void SetBannerAdPosition(AdCategory category, int x, int y) => module.SetBannerAdPosition(category, x, y);

    public void LoadInterstitialAd(AdCategory category, Action<AdCategory, bool>? callback = null) => module.LoadInterstitialAd(category, callback);

    public AdListener? GetInterstitialAdListener(AdCategory category) => module.GetInterstitialAdListener(category);

    public bool IsInterstitialAdLoaded(AdCategory category) => module.IsInterstitialAdLoaded(category);

    public void LoadRewardBasedVideoAd(AdCategory category, Action<AdCategory, bool>? callback = null) => module.LoadRewardBasedVideoAd(category, callback);

    public VideoAdListener? GetRewardBasedVideoAdListener(AdCategory category) => module.GetRewardBasedVideoAdListener(category);

    public bool IsRewardBasedVideoAdLoaded(AdCategory category) => module.IsRewardBasedVideoAdLoaded(category);

    public void DisableAds(AdType[] types) => module.DisableAds(types);

    public void DisableAds(AdCategory[] categories) => module.DisableAds(categories);

    public void EnableAds(AdType[] types) => module.EnableAds(types);

    public void EnableAds(AdCategory[] categories) => module.EnableAds(categories);

    /// <summary>Shows an interstitial with the music paused while it is up.</summary>
    public void ShowInterstitial(AdCategory category, Action<AdCategory, bool>? callback = null)
    {
        var music = module.IsInterstitialAdLoaded(category) ? pauseMusic() : null;
        module.ShowInterstitialAd(category, (shown, result) =>
        {
            resumeMusic(ref music);
            callback?.Invoke(shown, result);
        });
    }

    /// <summary>Shows a rewarded video with the music paused while it is up.</summary>
    public void ShowRewardBasedVideoAd(AdCategory category, Action<AdCategory, bool, bool>? callback = null)
    {
        var music = module.IsRewardBasedVideoAdLoaded(category) ? pauseMusic() : null;
        module.ShowRewardBasedVideoAd(category, (shown, result, rewarded) =>
        {
            resumeMusic(ref music);
            callback?.Invoke(shown, result, rewarded);
        });
    }

    /// <summary>
    /// Shows an interstitial after <paramref name="loadingTimeSec"/> seconds of real time (the
    /// configured loading time when negative), then hides the overlay.
    /// </summary>
    public void ShowInterstitialWithLoading(AdCategory category, Action<AdCategory, bool>? callback = null, float loadingTimeSec = -1f)
    {
        if (!(loadingTimeSec >= 0f))
        {
            loadingTimeSec = Run.AppConfig.AdManager.InterstitialAdOnResume.LoadingTimeSec;
        }

        Behaviour.StartLoading(loadingTimeSec, category, callback);
    }

    public void UpdateIntervalStartTime() => Behaviour.intervalStartTime = Behaviour.NowTicks();

    /// <summary>True once the manager's overlay has been asked for, whether or not it shows now.</summary>
    internal bool isLoadingViewShowing() => Overlay().requested;

    internal void showLoadingView()
    {
        if (!Run.AppConfig.AdManager.InterstitialAdOnResume.Enable)
        {
            return;
        }

        var overlay = Overlay();
        overlay.requested = true;
        NativeLoadingView.Show(overlay.View());
    }

    internal void hideLoadingView()
    {
        if (!Run.AppConfig.AdManager.InterstitialAdOnResume.Enable)
        {
            return;
        }

        NativeLoadingView.Hide(Overlay().View());
    }

    internal void BringToFrontLoadingView()
    {
    }

    /// <summary>Pauses music that is playing, when ads are to silence it; the manager that paused it, or none.</summary>
    private AudioManager? pauseMusic()
    {
        if (!Run.AppConfig.AdManager.AudioMute || Run.Find<AudioManager>() is not { IsBGMPlaying: true } audio)
        {
            return null;
        }

        audio.PauseBGM();
        return audio;
    }

    /// <summary>Resumes what <see cref="pauseMusic"/> paused, once however often a module calls back.</summary>
    private static void resumeMusic(ref AudioManager? music)
    {
        music?.ResumeBGM();
        music = null;
    }

    private AdModule module => Module ?? throw new InvalidOperationException("The ad manager has no module; use AdManager.Initialize<TModule>().");

    private AdManagerBehaviour Behaviour => behaviour ?? throw new InvalidOperationException("The ad manager is not initialised.");

    private AdManagerOverlay Overlay() => Run.adManagerOverlay ??= new AdManagerOverlay();
}
