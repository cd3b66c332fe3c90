/*
 * Drives one StrokeBoard through seeded random actions on the shipped stages and one small extra
 * stage, comparing it with separately computed expectations. For each stage the test calls Load,
 * then Act 400 times, then StepAlongTheSolution until the stroke is complete, and clears the board
 * because a second Load needs that. Both stepping methods take a snapshot of the stroke first,
 * act, and compare the result with it before StrokeLegality looks at the whole stroke. Faults
 * travel back as strings, and Check turns them into failures that name the seed, stage and action.
 */
using Gemstroke.Model;
using Gemstroke.Tests.StageForge;

namespace Gemstroke.Tests.Model;

/// <summary>
/// Random touches, taps, resets, hints and new stages straight on the model, with no board in between:
/// after each the stroke must be legal, the move's outcome must match what it did to the stroke, an
/// extension must happen exactly when the move rule allows it or a jump has one shortest way, and the hints must deal the solution in order.
/// </summary>
public sealed class StrokeBoardFuzzTests
{
    private static readonly IntVector2[] Steps = [IntVector2.Right, IntVector2.Left, IntVector2.Up, IntVector2.Down];

    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    public void Random_moves_never_make_an_illegal_stroke(int seed)
    {
        var random = new Random(seed);
        var stages = ShippedCatalogue.Read();
        // The extra 3 x 2 stage has an arrow panel at 2,0 on its solution, so arrow moves are
        // exercised whatever the catalogue holds.
        stages.Add(new StageInfo { Table = GridText.Table("2 1 6 / 1 1 1"), Path = GridText.Cells("0,0 1,0 2,0 2,1 1,1 0,1") });
        // One board and one Random serve all the stages, so each choice depends on the ones before
        // it. Replaying a failure takes the whole run of its seed, not just its stage.
        var fuzz = new Fuzz(new StrokeBoard(), random);
        foreach (var stage in stages)
        {
            fuzz.Load(stage);
            for (var action = 0; action < 400; action++)
            {
                Check(fuzz.Act(), seed, stage, action);
            }

            // Then on along the solution, under the same checks, until the stroke is complete.
            for (var action = 0; !fuzz.Board.IsComplete && action < 2 * stage.ReadOnlyPath.Count; action++)
            {
                Check(fuzz.StepAlongTheSolution(), seed, stage, 400 + action);
            }

            Assert.True(fuzz.Board.IsComplete, $"seed {seed}, {stage.Index}: the solution did not complete the stroke");
            fuzz.Board.Clear();
        }
    }

    private static void Check(string? fault, int seed, StageInfo stage, int action)
    {
        if (fault is not null)
        {
            Assert.Fail($"seed {seed}, {stage.Index}, action {action}: {fault}");
        }
    }

    private sealed class Fuzz(StrokeBoard board, Random random)
    {
        /// <summary>
        /// The stroke as it stood before the current action; Snapshot must fill it before anything
        /// touches the board.
        /// </summary>
        private readonly List<IntVector2> _before = new();
        /// <summary>
        /// Hint points taken on this stage so far. Its count is also the index of the solution
        /// point due next.
        /// </summary>
        private readonly List<IntVector2> _dealt = new();
        private IReadOnlyList<IntVector2> _solution = [];

        /// <summary>
        /// Scratch space that StrokeLegality.Fault clears on use; it is kept here to spare a new
        /// set for each action.
        /// </summary>
        private readonly HashSet<IntVector2> _seen = new();

        public StrokeBoard Board => board;

        public void Load(StageInfo stage)
        {
            _solution = stage.ReadOnlyPath;
            _dealt.Clear();
            board.Load(stage.Table, StrokeBoard.StartOf(stage.Table)!.Value, _solution.Count, _solution);
        }

        /// <summary>One random action, then the checks; the fault, or null.</summary>
        public string? Act()
        {
            Snapshot();
            // Out of 100 rolls, 45 try a neighbour, 7 a cell up to three away on each axis, 3 any
            // cell, 10 a tap, 28 a step along the solution, 3 a reset and 4 a hint.
            var roll = random.Next(100);
            string? fault;
            if (roll < 45)
            {
                fault = Entered(board.Head + Steps[random.Next(Steps.Length)]);
            }
            else if (roll < 52)
            {
                // The upper bound is exclusive, so each offset runs from -3 to 3. An offset of 0,0
                // enters the head itself, which must not extend the stroke.
                fault = Entered(board.Head + new IntVector2(random.Next(-3, 4), random.Next(-3, 4)));
            }
            else if (roll < 55)
            {
                fault = Entered(Anywhere());
            }
            else if (roll < 65)
            {
                fault = Tapped(random.Next(2) == 0 ? _before[random.Next(_before.Count)] : Anywhere());
            }
            else if (roll < 93)
            {
                fault = TowardTheSolution();
            }
            else if (roll < 96)
            {
                board.Reset();
                fault = board.Stroke.Count == 1 ? null : "reset left more than the start";
            }
            else
            {
                fault = Hinted();
            }

            return fault ?? StrokeLegality.Fault(board, _seen);
        }

        private string? Entered(IntVector2 cell)
        {
            var head = _before[^1];
            // A squared distance of 1 means an orthogonal neighbour. A diagonal gives 2 and the
            // head itself 0, so both are judged as jumps.
            var adjacent = (cell - head).sqrMagnitude == 1;
            var ways = adjacent ? null : ShortWays.Shortest(board.Table, _before, cell);
            // A jump must extend only when exactly one shortest way exists. Between diagonal cells
            // on open normal panels there are two ways, so it must not; with one of the two
            // corners empty, a single way is left and the jump must take it.
            var allowed = !_before.Contains(cell) && (adjacent ? StageRules.MoveFault(board.Table, head, cell) is null : ways!.Count == 1);
            var move = board.Enter(cell);
            if ((move.Kind == StrokeMoveKind.Extended) != allowed)
            {
                return $"entering {cell} from {head} gave {move.Kind} though the rule {(allowed ? "allows" : "forbids")} it";
            }

            if (allowed && !adjacent && !board.Stroke.Skip(_before.Count).SequenceEqual(ways![0]))
            {
                return $"the jump from {head} to {cell} went {GridText.Text(board.Stroke.Skip(_before.Count))}, not {GridText.Text(ways![0])}";
            }

            // Refusals are for neighbour steps only; a jump that cannot be drawn has to come back
            // as some other kind.
            if (move.Kind == StrokeMoveKind.Refused && !adjacent)
            {
                return $"a jump from {head} to {cell} was refused";
            }

            // A neighbour step can fail on the entered cell or on the arrow being left, so the
            // blocker must be one of those two.
            if (move.Kind == StrokeMoveKind.Refused && move.Blocker != cell && move.Blocker != head)
            {
                return $"entering {cell} from {head} was blocked by {move.Blocker}";
            }

            return Outcome(move, cell);
        }

        private string? Tapped(IntVector2 cell)
        {
            var move = board.Tap(cell);
            return move.Kind is StrokeMoveKind.Extended or StrokeMoveKind.Refused ? $"a tap on {cell} gave {move.Kind}" : Outcome(move, cell);
        }

        /// <summary>What a move says it did must be what it did to the stroke.</summary>
        private string? Outcome(StrokeMove move, IntVector2 cell)
        {
            var stroke = board.Stroke;
            // Move.Head is an index into the stroke, while board.Head is a cell. A cut may leave
            // the length as it was, since a touch can land on the head itself.
            var kept = move.Kind switch
            {
                StrokeMoveKind.Extended => move.Added >= 1 && stroke.Count == _before.Count + move.Added && move.Head == stroke.Count - 1 && board.Head == cell,
                StrokeMoveKind.CutBack => move.Head == stroke.Count - 1 && stroke.Count <= _before.Count && board.Head == cell,
                _ => stroke.Count == _before.Count,
            };
            // With the length checked above, an equal shared prefix proves that panels were only
            // added or removed at the end. A stroke of five cut at its third panel leaves three,
            // all compared here.
            for (var i = 0; kept && i < Math.Min(stroke.Count, _before.Count); i++)
            {
                kept = stroke[i] == _before[i];
            }

            return kept ? null : $"{move} on {cell} turned {GridText.Text(_before)} into {GridText.Text(stroke)}";
        }

        public string? StepAlongTheSolution()
        {
            Snapshot();
            return TowardTheSolution() ?? StrokeLegality.Fault(board, _seen);
        }

        private void Snapshot()
        {
            _before.Clear();
            _before.AddRange(board.Stroke);
        }

        /// <summary>As the tour plays: back to where the stroke leaves the solution, else one step on along it.</summary>
        private string? TowardTheSolution()
        {
            var agree = 0;
            while (agree < _before.Count && agree < _solution.Count && _before[agree] == _solution[agree])
            {
                agree++;
            }

            // The stroke and the solution both begin on the start, so agree is at least 1 and the
            // index below is valid. A stroke A B C X against a solution A B C D gives 3, and the
            // tap lands on C.
            if (agree < _before.Count)
            {
                return Tapped(_before[agree - 1]);
            }

            return agree < _solution.Count ? Entered(_solution[agree]) : null;
        }

        private string? Hinted()
        {
            // Read before BeginHint, so that the plan is compared with what the board offered
            // beforehand.
            var available = board.IsHintAvailable;
            var plan = board.BeginHint();
            if (board.Stroke.Count != 1)
            {
                return "a hint left the stroke standing";
            }

            // Steps leaves out the start, so the first hint deals one point more than its steps.
            var points = plan.Steps + (plan.DrawsStart ? 1 : 0);
            // A plan must hold points exactly when a hint was available, draw the start only while
            // nothing has been dealt, and stay within the step limit.
            if (available != points > 0 || plan.DrawsStart != (_dealt.Count == 0 && available) || plan.Steps > StrokeBoard.PanelCountPerHint)
            {
                return $"{plan} with {_dealt.Count} of {_solution.Count} points dealt";
            }

            // Taking each point of the plan keeps _dealt level with the board, which the next
            // hint's check depends on.
            for (var i = 0; i < points; i++)
            {
                if (!board.TryTakeHintPoint(out var point) || point != _solution[_dealt.Count])
                {
                    return $"hint point {_dealt.Count} is not the solution's";
                }

                _dealt.Add(point);
            }

            return null;
        }

        /// <summary>Any cell of the table or one step outside it.</summary>
        private IntVector2 Anywhere() => new(random.Next(-1, board.Table.Width + 1), random.Next(-1, board.Table.Height + 1));
    }
}
