using Gemstroke.Model;

namespace Gemstroke.Tests.Model;

/// <summary>The solver's bit boards and the game's stroke model must agree on which strokes solve a table.</summary>
public class SolverAgreementTests
{
    private static readonly IntVector2[] Steps = [IntVector2.Right, IntVector2.Left, IntVector2.Up, IntVector2.Down];

    [Fact]
    public void The_solver_counts_exactly_the_strokes_a_player_can_complete_on_the_board()
    {
        // Random 3 x 3 to 4 x 4 boards with holes and arrows, every complete stroke found by touching the model.
        var random = new Random(17);
        var solved = 0;
        for (var round = 0; round < 300; round++)
        {
            var table = new IntTable(3 + (round % 2), 3 + (round / 2 % 2));
            table.ForEach((x, y, _) => table[x, y] = random.Next(8) switch
            {
                0 => (int)PanelType.Empty,
                1 or 2 => random.Next(3, 8),
                _ => (int)PanelType.Normal,
            });
            table[random.Next(table.Width), random.Next(table.Height)] = (int)PanelType.Start;
            var panels = table.Count(v => v != (int)PanelType.Empty);

            var result = new StageSolver(table).Solve(int.MaxValue);
            Assert.Equal(CompleteStrokes(new StrokeBoard(table, panels, [])), result.Solutions);
            foreach (var path in result.Paths)
            {
                var board = new StrokeBoard(table, panels, []);
                Assert.Equal(path.Count, board.Play(path));
                Assert.True(board.IsComplete);
            }

            solved += result.Solutions > 0 ? 1 : 0;
        }

        Assert.True(solved >= 40, $"only {solved} boards had a solution; the comparison proves little");
    }

    /// <summary>Every way on from the head, entered as a finger would and taken back with a tap on the head before it.</summary>
    private static int CompleteStrokes(StrokeBoard board)
    {
        if (board.IsComplete)
        {
            return 1;
        }

        var count = 0;
        var head = board.Head;
        foreach (var step in Steps)
        {
            // Entering a panel of the stroke would cut it, so only the others are tried.
            if (!board.Stroke.Contains(head + step) && board.Enter(head + step).Kind == StrokeMoveKind.Extended)
            {
                count += CompleteStrokes(board);
                board.Tap(head);
            }
        }

        return count;
    }
}
