namespace Gemstroke.Model.Generation;

/// <summary>
/// Builds one stage: a holed board, a random stroke over it, then, wherever the solver finds a second
/// solution, a one-way panel or (where the recipe allows no arrows but trimming) one panel fewer at an end
/// of the stroke, until the solver proves the stroke the only one. Arrows that turn out not to be needed
/// are taken away again, so the player meets as few forced moves as uniqueness allows.
/// </summary>
public static class StageBuilder
{
    /// <summary>Stages whose full search would cost more than this are too slow to prove and too hard to enjoy.</summary>
    public const long EffortCeiling = 100_000;

    private const long PathBudget = 20_000;
    private const int ShapeAttempts = 40;
    private const int MaxFixes = 60;

    /// <summary>The hardest of the recipe's candidates, or null when every attempt failed.</summary>
    public static StageCandidate? Build(StageRecipe recipe, SeededRandom random, CancellationToken cancel = default)
    {
        StageCandidate? best = null;
        var found = 0;
        for (var attempt = 0; attempt < ShapeAttempts * recipe.Candidates && found < recipe.Candidates; attempt++)
        {
            cancel.ThrowIfCancellationRequested();
            var candidate = TryOnce(recipe, random);
            if (candidate is null)
            {
                continue;
            }

            found++;
            if (best is null || candidate.Effort > best.Effort)
            {
                best = candidate;
            }
        }

        return best;
    }

    private static StageCandidate? TryOnce(StageRecipe recipe, SeededRandom random)
    {
        var table = BoardShape.Make(recipe.Width, recipe.Height, random.Between(recipe.MinHoles, recipe.MaxHoles), random);
        if (table is null)
        {
            return null;
        }

        var path = LayPath(table, random);
        if (path is null)
        {
            return null;
        }

        var added = new List<IntVector2>();
        var result = new StageSolver(table).Solve(2, EffortCeiling);
        for (var fixes = 0; !result.GaveUp && result.Solutions > 1; fixes++)
        {
            var fixedIt = fixes < MaxFixes && (recipe.OneWays
                ? AddArrow(table, path, Other(result, path), random, added)
                : recipe.TrimsEnds && StrokeTrim.Apply(table, path, Other(result, path), random));
            if (!fixedIt)
            {
                return null;
            }

            result = new StageSolver(table).Solve(2, EffortCeiling);
        }

        if (!result.IsProvedUnique)
        {
            return null;
        }

        result = RemoveSpareArrows(table, added, random, result);
        if (recipe.OneWays && added.Count == 0)
        {
            return null;
        }

        var choices = new StageSolver(table).CountChoicePoints(path);
        return recipe.NeedsChoice && choices == 0 ? null : new StageCandidate(table, path, result.Nodes, choices, added.Count);
    }

    /// <summary>A random stroke from a random start, found by the solver trying moves in random order.</summary>
    private static List<IntVector2>? LayPath(IntTable table, SeededRandom random)
    {
        var cells = new List<IntVector2>();
        table.ForEach((x, y, value) =>
        {
            if (value != (int)PanelType.Empty)
            {
                cells.Add(new IntVector2(x, y));
            }
        });

        for (var tries = 0; tries < 4; tries++)
        {
            var start = cells[random.Next(cells.Count)];
            table[start] = (int)PanelType.Start;
            var result = new StageSolver(table).Solve(1, PathBudget, random);
            if (result.Solutions == 1)
            {
                return new List<IntVector2>(result.Paths[0]);
            }

            table[start] = (int)PanelType.Normal;
        }

        return null;
    }

    private static IReadOnlyList<IntVector2> Other(SolverResult result, List<IntVector2> path)
    {
        foreach (var found in result.Paths)
        {
            if (!found.SequenceEqual(path))
            {
                return found;
            }
        }

        throw new InvalidOperationException("Two solutions were counted but both are the stored stroke.");
    }

    /// <summary>
    /// Puts an arrow on a panel where the other solution leaves differently from the stored stroke. The arrow
    /// points where the stored stroke goes next, so the stored stroke still obeys it and the other one cannot.
    /// The stored stroke's last panel gets an arrow that points neither back along it nor where the other goes.
    /// </summary>
    private static bool AddArrow(IntTable table, List<IntVector2> path, IReadOnlyList<IntVector2> other, SeededRandom random, List<IntVector2> added)
    {
        var next = Successors(path);
        var otherNext = Successors(other);
        var choices = new List<(IntVector2 Cell, PanelType Kind)>();
        var ending = new List<(IntVector2 Cell, PanelType Kind)>();
        for (var i = 1; i < path.Count; i++)
        {
            var cell = path[i];
            if (!otherNext.TryGetValue(cell, out var otherStep) || (PanelType)table[cell] != PanelType.Normal)
            {
                continue;
            }

            if (next.TryGetValue(cell, out var step))
            {
                if (step != otherStep)
                {
                    choices.Add((cell, ArrowTo(step - cell)));
                }

                continue;
            }

            var back = path[i - 1] - cell;
            foreach (var arrow in new[] { IntVector2.Right, IntVector2.Left, IntVector2.Up, IntVector2.Down })
            {
                if (arrow != back && cell + arrow != otherStep)
                {
                    ending.Add((cell, ArrowTo(arrow)));
                }
            }
        }

        if (choices.Count == 0 && ending.Count == 0)
        {
            return false;
        }

        // An arrow on the last panel gives away where the stroke ends, so it is the last resort.
        var pool = choices.Count > 0 ? choices : ending;
        var (at, kind) = pool[random.Next(pool.Count)];
        table[at] = (int)kind;
        added.Add(at);
        return true;
    }

    private static SolverResult RemoveSpareArrows(IntTable table, List<IntVector2> added, SeededRandom random, SolverResult proved)
    {
        var order = added.ToArray();
        var indexes = Enumerable.Range(0, order.Length).ToArray();
        random.Arrange(indexes);
        foreach (var i in indexes)
        {
            var cell = order[i];
            var kind = table[cell];
            table[cell] = (int)PanelType.Normal;
            var result = new StageSolver(table).Solve(2, EffortCeiling);
            if (result.IsProvedUnique)
            {
                added.Remove(cell);
                proved = result;
            }
            else
            {
                table[cell] = kind;
            }
        }

        return proved;
    }

    private static Dictionary<IntVector2, IntVector2> Successors(IReadOnlyList<IntVector2> path)
    {
        var next = new Dictionary<IntVector2, IntVector2>();
        for (var i = 0; i + 1 < path.Count; i++)
        {
            next[path[i]] = path[i + 1];
        }

        return next;
    }

    private static PanelType ArrowTo(IntVector2 step) =>
        step == IntVector2.Right ? PanelType.OneWayRight
        : step == IntVector2.Left ? PanelType.OneWayLeft
        : step == IntVector2.Up ? PanelType.OneWayUp
        : PanelType.OneWayDown;
}
