using Gemstroke.Boot;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Platform;
using Gemstroke.Platform.Ads;
using Gemstroke.Platform.Device;
using Gemstroke.Records;
using Gemstroke.Services;
using Gemstroke.Tests.Framework;
using Gemstroke.Tests.Records;
using Microsoft.Extensions.Time.Testing;
using R3;
using Vorenta;

namespace Gemstroke.Tests.Ads;

/// <summary>
/// The ad service composed as the game composes it, over the desktop platform on the headless
/// host, with a scripted agent unless another is given, a recording overlay, and the analytics
/// events it sends. A remote config file, when given, is fetched before the test starts.
/// </summary>
internal sealed class AdServiceFixture : IDisposable
{
    public static readonly TimeSpan FetchDelay = TimeSpan.FromSeconds(0.5);
    public static readonly IndexInfo Stage = new(0, 1, 9);

    private const string EventPrefix = "first LogEvent ";

    private readonly TempDataDirectory _directory = new();
    private readonly ProjectContext _project;
    private readonly List<bool> _closes = new();
    private readonly IDisposable _closeSubscription;

    public AdServiceFixture(int clears = 0, string? remoteConfig = null, Func<DiContainer, IAdMediationAgent>? agent = null, bool finishFetch = true, bool keepStartUp = false, AdsMode? mode = null)
    {
        RecordingModule.Heard.Value = Analytics;
        Host = new HeadlessHost();
        if (remoteConfig is not null)
        {
            File.WriteAllText(Path.Combine(_directory.Path, DesktopPlatformSettings.RemoteConfigFileName), remoteConfig);
        }

        Overlay = new RecordingOverlay(Calls);
        var environment = GameEnvironment.Open(new DataDirectory(_directory.Path), Log, new SystemLocalClock());
        _project = new ProjectContext(
            Host.Scenes.PersistentRoot,
            new HostInstaller(Host),
            environment,
            new RecordsInstaller(),
            new FrameworkInstaller(Host, new FrameworkSettings { Time = Time, FetchDelay = FetchDelay, UrlOpener = new RecordingUrlOpener() }),
            new StageRepositoryInstaller(environment.Catalogue),
            new AdsInstaller(mode ?? AdsMode.Simulated, mode is null ? agent ?? (c => new ScriptedAdAgent(c.Resolve<AdMediationEvents>(), Calls)) : null, Overlay));
        _project.Build();
        AnalyticsManager.AddModule<RecordingModule>();
        var repository = _project.Container.Resolve<StageClearInfoRepository>();
        for (var i = 0; i < clears; i++)
        {
            repository.Add(new StageClearInfo(new IndexInfo(0, 0, i)));
        }

        _project.Initialize();
        Service = _project.Container.Resolve<AdService>();
        Events = _project.Container.Resolve<AdMediationEvents>();
        _closeSubscription = Service.OnInterstitialCloseAsObservable().Subscribe(_closes.Add);
        if (remoteConfig is not null && finishFetch)
        {
            FinishFetch();
        }

        if (!keepStartUp)
        {
            Analytics.Clear();
            Calls.Clear();
        }
    }

    public HeadlessHost Host { get; }

    public AdService Service { get; }

    public AdMediationEvents Events { get; }

    public RecordingOverlay Overlay { get; }

    public FakeGameLog Log { get; } = new();

    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 3, 14, 10, 15, 30, TimeSpan.Zero));

    /// <summary>The agent's calls and the overlay's shows and hides, in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Analytics events as they reached the analytics manager.</summary>
    public List<string> Analytics { get; } = [];

    public ScriptedAdAgent Agent => (ScriptedAdAgent)_project.Container.Resolve<IAdMediationAgent>();

    public T Resolve<T>() where T : class => _project.Container.Resolve<T>();

    /// <summary>The close-stream values handed out so far, taken.</summary>
    public List<bool> TakeCloses()
    {
        var taken = new List<bool>(_closes);
        _closes.Clear();
        return taken;
    }

    public List<string> TakeCalls()
    {
        var taken = new List<string>(Calls);
        Calls.Clear();
        return taken;
    }

    /// <summary>The analytics events sent so far, with their parameters.</summary>
    public IEnumerable<string> EventLines => Analytics
        .Where(static line => line.StartsWith(EventPrefix, StringComparison.Ordinal))
        .Select(static line => line[EventPrefix.Length..]);

    /// <summary>The analytics events' names sent so far, taken.</summary>
    public List<string> TakeEvents()
    {
        var taken = Analytics.Where(static line => line.StartsWith(EventPrefix, StringComparison.Ordinal))
            .Select(static line => line[EventPrefix.Length..].Split(' ')[0]).ToList();
        Analytics.Clear();
        return taken;
    }

    public void AddClear(int stage) =>
        Resolve<StageClearInfoRepository>().Add(new StageClearInfo(new IndexInfo(0, 2, stage)));

    public void FinishFetch()
    {
        Time.Advance(FetchDelay);
        Assert.True(Resolve<DesktopPlatform>().Java.WaitForIdle(TimeSpan.FromSeconds(10)), "The Java side did not settle.");
        Host.Step();
    }

    /// <summary>A stage clear's interstitial, shown and closed by the player, with the frame that hands out its close.</summary>
    public void ShowAndCloseGameClear()
    {
        Service.ShowGameClear(Stage);
        Events.RaiseInterstitialAdClosed();
        Host.Step();
    }

    public void Dispose()
    {
        _closeSubscription.Dispose();
        _project.Dispose();
        Host.Dispose();
        _directory.Dispose();
    }
}
