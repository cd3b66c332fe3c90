using Gemstroke.Model;
using Gemstroke.Scenes;
using Gemstroke.Stage;
using SceneKind = Gemstroke.Scenes.Scene;

namespace Gemstroke.Tests.Game;

/// <summary>The board keeps its timers, lists and keys between stages: a stage played again must look and report as the first time.</summary>
public class StageReplayTests
{
    public static TheoryData<IndexInfo> Stages => new() { new IndexInfo(0, 0, 0), new IndexInfo(0, 0, 4) };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_replayed_through_the_game_screen_draws_the_same_board_and_sends_the_same_events(IndexInfo index)
    {
        using var run = new GameScreenRun();
        run.WaitReady();
        run.Run.Project.Resolve<Gemstroke.Scenes.SceneService>().ChangeScene(SceneKind.Stage);
        run.Host.Advance(2.0);

        var whole = PathLength(run, index);
        var first = Visit(run, index);
        var second = Visit(run, index);

        Assert.Equal(first.Board, second.Board);
        Assert.Equal(first.Events, second.Events);
        Assert.Contains(first.Events, e => e.StartsWith("play_stage ", StringComparison.Ordinal));
        Assert.Contains(first.Events, e => e.StartsWith("clear_stage ", StringComparison.Ordinal));

        // The board copies the solution it draws hints from: the catalogue's stays whole.
        Assert.Equal(whole, PathLength(run, index));
    }

    // Opens the stage, draws two steps, takes them back, then solves it; the board as drawn and the events the visit sent.
    private static (List<string> Board, List<string> Events) Visit(GameScreenRun run, IndexInfo index)
    {
        var before = run.Events().Count;
        run.Open(index);
        var board = Board(run);
        var path = run.Run.Project.Resolve<StageInfoRepository>()[index]!.ReadOnlyPath;
        foreach (var cell in path.Skip(1).Take(2))
        {
            run.Stage.Parts.PanelContainer.Panels.Single(p => p.Position == cell).RaisePointerEnter();
        }

        run.Host.Step();
        board.Add($"stroke {string.Join(" ", run.Stage.Drawer.Board.Stroke)}");
        run.Stage.ResetDraw();
        run.Clear();
        board.AddRange(Board(run));

        // The clear dialog is left open: going back ends the visit as a player's back would.
        run.Run.Project.Resolve<Gemstroke.Scenes.SceneService>().ChangeScene(SceneKind.Stage);
        run.Host.Advance(2.0);

        // The seconds played depend on the frames stepped, which differ by nothing here; the time's key and type are kept.
        var events = run.Events().Skip(before)
            .Select(e => $"{e.Name} {string.Join(",", e.Values.Select(v => $"{v.Key}={v.Value}"))}")
            .ToList();
        return (board, events);
    }

    private static List<string> Board(GameScreenRun run)
    {
        var parts = run.Stage.Parts;
        var shot = new List<string>
        {
            $"{run.View.StageName} mouse {parts.PanelContainer.MouseEnabled} effect {parts.StartEffect.Node.ActiveSelf} {parts.StartEffect.Node.LocalPosition}",
            $"tutorial {parts.Tutorial.Node.ActiveSelf} {parts.Tutorial.Animation.Enabled}",
            $"hint {run.Stage.Drawer.Board.HintPath.Count} stroke {string.Join(" ", run.Stage.Drawer.Board.Stroke)}",
            $"icons {parts.IconContainer.Node.ActiveSelf} {parts.IconContainer.Icons.Count} lines {parts.LineContainer.Node.ActiveSelf}",
        };
        shot.AddRange(parts.PanelContainer.Panels.Select(p => $"{p.Position} {p.PanelType} {p.Node.ActiveInHierarchy} {p.Node.LocalPosition}"));
        return shot;
    }

    private static int PathLength(GameScreenRun run, IndexInfo index) =>
        run.Run.Project.Resolve<StageInfoRepository>()[index]!.ReadOnlyPath.Count;
}
