using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using R3;

namespace Gemstroke.Services;

/// <summary>What the ad service works with, handed over in one step.</summary>
/// <param name="LoadingView">Covers the game while a resume interstitial is prepared.</param>
/// <param name="AppId">The mediation service's app keys, from the app config.</param>
/// <param name="RealTime">Paces the intervals; keeps running while the application is in the background.</param>
/// <param name="GameTime">Runs the load retries and the short wait before a resume interstitial.</param>
/// <param name="Frames">Steps the close stream's later delivery.</param>
public sealed record AdServiceParts(
    AdMediation Ads,
    ObservableIronSource Events,
    RemoteConfigService RemoteConfig,
    AnalyticsService Analytics,
    StageClearInfoRepository StageClears,
    IAdLoadingOverlay LoadingView,
    PlatformDependValue<string> AppId,
    IRealTimeClock RealTime,
    ApplicationEvents Application,
    TimeProvider GameTime,
    FrameProvider Frames,
    IGameLog Log);
