using System.Text.Json;
using Gemstroke.Boot;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Audio;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Platform;
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Game;
using Gemstroke.Services;
using Gemstroke.Stage;
using Gemstroke.Tests.Ads;
using Gemstroke.Tests.Scenes;
using R3;
using SceneKind = Gemstroke.Scenes.Scene;

namespace Gemstroke.Tests.Game;

/// <summary>
/// The whole game on the headless host with an ad network the test scripts: the game screen open on the
/// tutorial stage, helpers to open another stage the way the stage select does, play it and read the flow.
/// Given an ads mode, the run has that mode's own network and the platform's loading overlay instead; given a
/// data directory, the run keeps its data there.
/// </summary>
internal sealed class GameScreenRun : IDisposable
{
    private readonly GameRun _run;
    private ScriptedAdAgent? _agent;

    public GameScreenRun(AdsMode? network = null, string? dataDirectory = null, IAudioDevice? audio = null)
    {
        var ads = network is { } mode
            ? new AdsInstaller(mode)
            : new AdsInstaller(AdsMode.Simulated, c => _agent = new ScriptedAdAgent(c.Resolve<AdMediationEvents>()), new RecordingOverlay([]));
        _run = new GameRun(adsInstaller: ads, dataDirectory: dataDirectory, audio: audio);

        // A first start opens the title, which hands over to the tutorial stage at the next frame.
        _run.Host.Step();
        _run.Host.Scenes.OnSceneLoadedAsObservable().Subscribe(name => Loads.Add(name));
    }

    public List<string> Loads { get; } = [];

    public HeadlessHost Host => _run.Host;

    public GameRun Run => _run;

    public ScriptedAdAgent Agent => _agent ?? throw new InvalidOperationException("The ad agent was not made.");

    public AdMediationEvents AdEvents => _run.Project.Resolve<AdMediationEvents>();

    public GamePresenter Presenter => _run.Resolve<GamePresenter>();

    public GameView View => _run.Resolve<GameView>();

    public StageView Stage => _run.Resolve<StageView>();

    public DialogService Dialogs => _run.Project.Resolve<DialogService>();

    public ItemInfo Items => _run.Project.Resolve<ItemInfo>();

    public StageClearInfoRepository Clears => _run.Project.Resolve<StageClearInfoRepository>();

    public StagePools Pools => _run.Project.Resolve<StagePools>();

    public bool IsReady => Stage.Parts.PanelContainer.MouseEnabled;

    /// <summary>Opens the game screen on <paramref name="index"/> as the stage select does, and waits until the board takes input.</summary>
    public void Open(IndexInfo index)
    {
        _run.Project.Resolve<SharedObjectService>().Set(SharedObjectService.Key.SelectedIndex, index);
        _run.Project.Resolve<SceneService>().ChangeScene(SceneKind.Game);
        Host.Advance(1.0);
        WaitReady();
    }

    public void WaitReady()
    {
        for (var i = 0; i < 600 && !IsReady; i++)
        {
            Host.Step();
        }

        Assert.True(IsReady, "the board never took input");
    }

    /// <summary>Slides through the stored solution, as a finger would.</summary>
    public void Solve()
    {
        var path = _run.Project.Resolve<StageInfoRepository>()[Presenter.CurrentIndexInfo]!.ReadOnlyPath;
        var panels = Stage.Parts.PanelContainer.Panels;
        foreach (var cell in path.Skip(1))
        {
            panels.Single(p => p.Position == cell).RaisePointerEnter();
        }

        Host.Step();
    }

    /// <summary>Solves the stage and waits through the finishing zoom and the (not shown) interstitial for the clear dialog.</summary>
    public ClearDialog Clear()
    {
        Solve();
        Host.Advance(1.0);
        Assert.True(Dialogs.ClearDialog.IsShown, "the clear dialog did not open");
        return Dialogs.ClearDialog;
    }

    public void Press(Key key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    /// <summary>A finger pressing and lifting on the button.</summary>
    public void Tap(Gemstroke.Engine.Ui.UiButton button) => DialogTests.Tap(_run, button);

    /// <summary>The analytics events sent so far, as (name, parameters) once the platform's writer is idle.</summary>
    public List<(string Name, Dictionary<string, string> Values)> Events() => Events(_run);

    /// <summary>The analytics events a game has sent so far, as (name, parameters) once the platform's writer is idle.</summary>
    public static List<(string Name, Dictionary<string, string> Values)> Events(GameRun run)
    {
        var platform = run.Project.Resolve<DesktopPlatform>();
        Assert.True(platform.Java.WaitForIdle(TimeSpan.FromSeconds(10)));
        var path = Path.Combine(platform.Settings.AnalyticsDirectory, "events.jsonl");
        var events = new List<(string, Dictionary<string, string>)>();
        if (!File.Exists(path))
        {
            return events;
        }

        foreach (var line in File.ReadAllLines(path))
        {
            using var json = JsonDocument.Parse(line);
            if (!json.RootElement.TryGetProperty("name", out var name))
            {
                continue;
            }

            var values = new Dictionary<string, string>();
            foreach (var p in json.RootElement.GetProperty("params").EnumerateArray())
            {
                values[p.GetProperty("key").GetString()!] = p.GetProperty("value").ToString();
            }

            events.Add((name.GetString()!, values));
        }

        return events;
    }

    public void Dispose() => _run.Dispose();
}
