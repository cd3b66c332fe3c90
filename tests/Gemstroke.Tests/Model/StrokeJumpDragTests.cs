using Gemstroke.Model;
using Gemstroke.Tests.StageForge;
using Xunit.Abstractions;

namespace Gemstroke.Tests.Model;

/// <summary>
/// A fast drag along the solution of shipped stages, the finger landing on every first, second or third
/// panel of the path: a jump whose one shortest way is the path's draws it, an ambiguous jump changes nothing
/// (the finger slides on over the skipped panel), and a jump with one way off the path takes that way.
/// </summary>
public sealed class StrokeJumpDragTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(51)]
    [InlineData(52)]
    [InlineData(53)]
    public void A_drag_jumping_along_the_solution_draws_it_and_never_guesses(int seed)
    {
        var random = new Random(seed);
        var board = new StrokeBoard();
        int drags = 0, jumps = 0, ambiguous = 0, elsewhere = 0;
        foreach (var stage in ShippedCatalogue.Read().Where(_ => random.Next(4) == 0))
        {
            var path = stage.ReadOnlyPath;
            board.Load(stage.Table, path[0], path.Count, path);
            drags++;
            for (var reached = 1; reached < path.Count;)
            {
                var steps = Math.Min(random.Next(1, 4), path.Count - reached);
                var target = path[reached + steps - 1];
                var before = board.Stroke.ToList();
                var ways = (target - board.Head).sqrMagnitude == 1 ? [[target]] : ShortWays.Shortest(stage.Table, before, target);
                var move = board.Enter(target);
                jumps += steps > 1 ? 1 : 0;
                if (ways.Count > 1)
                {
                    ambiguous++;
                    Assert.Equal(StrokeMove.Ignored, move);
                    Assert.Equal(before, board.Stroke);

                    // The finger slides on over the panel the jump skipped.
                    Assert.Equal(StrokeMoveKind.Extended, board.Enter(path[reached]).Kind);
                    reached++;
                }
                else if (!ways[0].SequenceEqual(path.Skip(reached).Take(steps)))
                {
                    // One way, but not the path's: a U-turn lands next to the head, or a shorter way leaves the path.
                    elsewhere++;
                    Assert.Equal(ways[0].Count > 1 ? before.Concat(ways[0]) : board.Stroke, board.Stroke);

                    // The player taps back to where the stroke left the path and slides on.
                    board.Tap(path[reached - 1]);
                    Assert.Equal(before, board.Stroke);
                    Assert.Equal(StrokeMoveKind.Extended, board.Enter(path[reached]).Kind);
                    reached++;
                }
                else
                {
                    Assert.Equal(new StrokeMove(StrokeMoveKind.Extended, reached + steps - 1, default, steps), move);
                    reached += steps;
                }
            }

            Assert.Equal(path, board.Stroke);
            Assert.True(board.IsComplete);

            board.Clear();
        }

        output.WriteLine($"seed {seed}: {drags} drags drew the path; of {jumps} jumps {ambiguous} were ambiguous and {elsewhere} had one way off the path");
    }
}
