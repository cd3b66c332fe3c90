using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Scenes;
using Gemstroke.Screens.PlayStage;
using Gemstroke.Stage;

namespace Gemstroke.Bench;

/// <summary>
/// One frame of the headless host on the play-stage scene of a 7 x 9 catalogue stage: with a finger dragging the stroke along the
/// solution to the last-but-one panel and back to the start, over and over (half a panel a
/// frame, every panel entered, every segment grown and cut), beside a frame with no input.
/// </summary>
[MemoryDiagnoser]
public class StageDragBenchmarks
{
    private readonly List<Vector2> _route = new();
    private HeadlessHost _dragHost = null!;
    private HeadlessHost _idleHost = null!;
    private BenchGame _dragGame = null!;
    private BenchGame _idleGame = null!;
    private PlayStageView _dragScene = null!;
    private PlayStagePresenter _dragPresenter = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        var stage = BenchStage.Create();
        _dragGame = Settled(stage);
        _idleGame = Settled(stage);
        (_dragHost, _idleHost) = (_dragGame.Host, _idleGame.Host);
        _dragScene = _dragGame.Scene.Resolve<PlayStageView>();
        _dragPresenter = _dragGame.Scene.Resolve<PlayStagePresenter>();

        var points = stage.ReadOnlyPath.Select(cell => _dragScene.Camera.WorldToScreen(
            _dragScene.View.Parts.PanelContainer.Panels[(cell.Y * BenchStage.Width) + cell.X].Node.WorldPosition)).ToList();
        for (var i = 1; i < points.Count - 1; i++)
        {
            _route.Add(Vector2.Lerp(points[i - 1], points[i], 0.5f));
            _route.Add(points[i]);
        }

        for (var i = points.Count - 3; i >= 0; i--)
        {
            _route.Add(Vector2.Lerp(points[i + 1], points[i], 0.5f));
            _route.Add(points[i]);
        }

        _dragHost.PointerDown(points[0]);
        _dragHost.Step();

        // One lap so every segment the drag needs has been made before measuring.
        for (var i = 0; i < _route.Count; i++)
        {
            DragFrame();
        }

        if (_dragScene.View.Drawer.Board.Stroke.Count != 1 || _dragPresenter.ClearCount != 0 || !_dragPresenter.IsPlaying)
        {
            throw new InvalidOperationException("The drag did not run as planned.");
        }
    }

    [Benchmark]
    public void DragFrame()
    {
        _dragHost.PointerMove(_route[_next]);
        _dragHost.Step();
        _next = (_next + 1) % _route.Count;
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _idleHost.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _dragGame.Dispose();
        _idleGame.Dispose();
    }

    private static BenchGame Settled(Gemstroke.Model.StageInfo stage)
    {
        var game = new BenchGame(new PlayStageSceneInstaller(stage, new PlayStageOptions { Random = new Random(1) }));

        // Past the grow-in, and long enough in real time for the platform's own threads (the remote-config
        // fetch and its hand-over, the ad loads) to finish, so only steady frames are counted.
        game.Host.Advance(5.0);
        for (var round = 0; round < 3; round++)
        {
            game.Host.Step(600);
            Thread.Sleep(300);
        }

        return game;
    }
}
