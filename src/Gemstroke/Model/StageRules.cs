/*
 * Checks a single stage record, or a whole catalogue of them, and gathers what it finds as a list
 * of faults; an empty list means the input passed. The catalogue check runs the record check on
 * each stage, then compares indexes, tables and widths across records and looks for unfilled
 * slots. The record check looks at the cells first and then replays the stored path on a
 * StrokeBoard, which asks this class's own move rule about the steps. No state is kept between
 * calls: the fault list is handed down from method to method, and each one appends to it.
 */
using System.Globalization;
using System.Text;

namespace Gemstroke.Model;

/// <summary>
/// What makes a stage record playable and a catalogue complete. The game's loader and the stage tool
/// both run these checks, so a record the tool passes is one the game accepts.
/// </summary>
public static class StageRules
{
    /// <summary>Board widths the game's cameras can fit.</summary>
    public static readonly IReadOnlySet<int> BoardWidths = new SortedSet<int> { 3, 4, 5, 6, 7, 8, 9 };

    public const int World = 0;

    /// <summary>
    /// Covers one world only, matching the slots that CheckMissing walks.
    /// </summary>
    public const int CatalogueCount = StageConstant.LevelCountOfWorld * StageConstant.StageCountOfLevel;

    /// <summary>
    /// The range check in CheckCells relies on Warp having the highest numeric value: a kind
    /// numbered above it would be reported as a fault.
    /// </summary>
    private const int HighestKind = (int)PanelType.Warp;

    /// <summary>
    /// Faults in the table do not stop the path from being checked, so one call can report both.
    /// Only a stage without a path returns early, before ReadOnlyPath is read.
    /// </summary>
    public static List<StageFault> CheckStage(StageInfo stage, string where)
    {
        var faults = new List<StageFault>();
        var table = stage.Table;
        CheckCells(table, where, faults);
        CheckEmptyLines(table, where, faults);
        if (!stage.HasPath)
        {
            faults.Add(new StageFault(where, "has no path"));
            return faults;
        }

        CheckPath(table, stage.ReadOnlyPath, where, faults);
        return faults;
    }

    /// <summary>Every record's own checks, then the catalogue as a whole: count, indexes, order, distinct tables, widths.</summary>
    public static List<StageFault> CheckCatalogue(IReadOnlyList<StageInfo> stages, IReadOnlySet<int>? boardWidths = null)
    {
        boardWidths ??= BoardWidths;
        var faults = new List<StageFault>();
        // Both dictionaries keep the position of the first record with a given key. A repeat is
        // not added, so if records 2, 5 and 9 share an index, 5 and 9 both name record 2.
        var positionOfIndex = new Dictionary<IndexInfo, int>();
        var positionOfTable = new Dictionary<string, int>();
        for (var i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            var where = StageFault.RecordAt(i, stage.Index);
            faults.AddRange(CheckStage(stage, where));
            CheckIndex(stage.Index, where, faults);
            if (positionOfIndex.TryGetValue(stage.Index, out var first))
            {
                faults.Add(new StageFault(where, Text($"has the same index as record {first}")));
            }
            else
            {
                positionOfIndex.Add(stage.Index, i);
                // Compares with the record just before, not with the highest index so far. For
                // indexes ranking 1, 5, 2, 3 only the third record is reported, as 3 does follow
                // 2. A repeated index never gets here and is reported only as a duplicate.
                if (i > 0 && !(stage.Index > stages[i - 1].Index))
                {
                    faults.Add(new StageFault(where, Text($"is out of index order: it follows {stages[i - 1].Index}")));
                }
            }

            if (positionOfTable.TryGetValue(TableKey(stage.Table), out var same))
            {
                faults.Add(new StageFault(where, Text($"has the same table as record {same}")));
            }
            else
            {
                positionOfTable.Add(TableKey(stage.Table), i);
            }

            if (!boardWidths.Contains(stage.Table.Width))
            {
                faults.Add(new StageFault(where, Text($"board width {stage.Table.Width} has no camera size (widths {string.Join(", ", boardWidths)})")));
            }
        }

        if (stages.Count != CatalogueCount)
        {
            faults.Add(new StageFault(StageFault.Catalogue, Text($"holds {stages.Count} records; it needs {CatalogueCount}")));
        }

        CheckMissing(positionOfIndex, faults);
        return faults;
    }

    /// <summary>Why the stroke may not step from <paramref name="from"/> to <paramref name="to"/>, or null when it may.</summary>
    public static string? MoveFault(IntTable table, IntVector2 from, IntVector2 to) => MoveFaultOf(table, from, to) switch
    {
        MoveFaultKind.None => null,
        MoveFaultKind.Outside => Text($"{to} lies outside the {table.Width} x {table.Height} table"),
        MoveFaultKind.NotANeighbour => Text($"{from} to {to} is not a step to an orthogonal neighbour"),
        MoveFaultKind.Empty => Text($"{to} is Empty"),
        MoveFaultKind.EntersAgainstArrow => Text($"{from} to {to} enters the one-way panel against its arrow"),
        _ => Text($"{from} to {to} leaves the one-way panel against its arrow"),
    };

    /// <summary>
    /// The move rule itself: play, the solver and the checks all decide a step here. It builds no text,
    /// so the board can ask it on every touch.
    /// </summary>
    public static MoveFaultKind MoveFaultOf(IntTable table, IntVector2 from, IntVector2 to)
    {
        // Must come first, because the table is read at this cell further down. The other cell
        // gets no such test, so callers must pass a from that lies inside the table.
        if (!Inside(table, to))
        {
            return MoveFaultKind.Outside;
        }

        var move = to - from;
        // The squared length is 1 only for the four orthogonal steps; staying put gives 0 and a
        // diagonal gives 2.
        if (move.sqrMagnitude != 1)
        {
            return MoveFaultKind.NotANeighbour;
        }

        var entered = (PanelType)table[to];
        if (entered == PanelType.Empty)
        {
            return MoveFaultKind.Empty;
        }

        // Entering is refused only head-on, so a one-way panel can be entered from the side. With
        // an arrow of (1, 0), the move (-1, 0) is refused here while (0, 1) passes.
        if (entered.IsOneWay() && move == entered.ToIntVector2().Inverse())
        {
            return MoveFaultKind.EntersAgainstArrow;
        }

        var left = (PanelType)table[from];
        // Leaving is stricter than entering: only the arrow's own direction is allowed, so from an
        // arrow of (1, 0) the move (0, 1) is refused too. A step that breaks both rules has
        // already been reported as an entry fault.
        return left.IsOneWay() && move != left.ToIntVector2() ? MoveFaultKind.LeavesAgainstArrow : MoveFaultKind.None;
    }

    private static void CheckCells(IntTable table, string where, List<StageFault> faults)
    {
        var starts = new List<IntVector2>();
        table.ForEach((x, y, value) =>
        {
            if (value < 0 || value > HighestKind)
            {
                faults.Add(new StageFault(where, Text($"cell {new IntVector2(x, y)} holds kind {value}; kinds are 0 to {HighestKind}")));
            }
            else if (value == (int)PanelType.Start)
            {
                starts.Add(new IntVector2(x, y));
            }
        });

        if (starts.Count == 0)
        {
            faults.Add(new StageFault(where, "has no Start panel"));
        }
        else if (starts.Count > 1)
        {
            faults.Add(new StageFault(where, Text($"has {starts.Count} Start panels: {string.Join(", ", starts)}")));
        }
    }

    private static void CheckEmptyLines(IntTable table, string where, List<StageFault> faults)
    {
        for (var y = 0; y < table.Height; y++)
        {
            var empty = true;
            for (var x = 0; x < table.Width && empty; x++)
            {
                empty = table[x, y] == (int)PanelType.Empty;
            }

            if (empty)
            {
                faults.Add(new StageFault(where, Text($"row {y} is entirely Empty")));
            }
        }

        for (var x = 0; x < table.Width; x++)
        {
            var empty = true;
            for (var y = 0; y < table.Height && empty; y++)
            {
                empty = table[x, y] == (int)PanelType.Empty;
            }

            if (empty)
            {
                faults.Add(new StageFault(where, Text($"column {x} is entirely Empty")));
            }
        }
    }

    private static void CheckPath(IntTable table, IReadOnlyList<IntVector2> path, string where, List<StageFault> faults)
    {
        if (path.Count == 0)
        {
            faults.Add(new StageFault(where, "has an empty path"));
            return;
        }

        // Load throws when the start is not a Start panel; testing it here first turns a bad
        // record into a fault instead of an exception.
        var first = path[0];
        if (!Inside(table, first) || table[first] != (int)PanelType.Start)
        {
            faults.Add(new StageFault(where, Text($"path begins at {first}, which is not the Start panel")));
            return;
        }

        // The path is played as a finger would draw it, so a record passes only if the game's board takes every step.
        var board = new StrokeBoard();
        board.Load(table, first, path.Count, []);
        // Play returns at least 1 here, since the board was loaded with this path's first point,
        // so the index played - 1 below is valid.
        var played = board.Play(path);
        if (played < path.Count)
        {
            // When the move rule finds nothing wrong, the board can only have declined the step
            // because the stroke already holds that panel. For the path (0, 0), (1, 0), (0, 0) on
            // plain panels, played is 2 and the step back is legal, so the fault reads "visited
            // twice".
            var fault = MoveFault(table, path[played - 1], path[played]) ?? Text($"{path[played]} is visited twice");
            faults.Add(new StageFault(where, Text($"path step {played}: {fault}")));
            return;
        }

        // Reached only when the whole path was played, so the stroke equals the path and what
        // remains to check is coverage: every cell that is not Empty must be on it.
        var visited = new HashSet<IntVector2>(board.Stroke);
        var missed = new List<IntVector2>();
        table.ForEach((x, y, value) =>
        {
            if (value != (int)PanelType.Empty && !visited.Contains(new IntVector2(x, y)))
            {
                missed.Add(new IntVector2(x, y));
            }
        });

        if (missed.Count > 0)
        {
            faults.Add(new StageFault(where, Text($"path misses {missed.Count} panel(s): {string.Join(", ", missed)}")));
        }
    }

    private static void CheckIndex(IndexInfo index, string where, List<StageFault> faults)
    {
        // The cast to uint turns a negative number into a very large one, -1 into 4294967295, so
        // one comparison rejects both ends of the range.
        if (index.World != World
            || (uint)index.Level >= StageConstant.LevelCountOfWorld
            || (uint)index.Stage >= StageConstant.StageCountOfLevel)
        {
            faults.Add(new StageFault(
                where,
                Text($"index is outside world {World}, levels 0 to {StageConstant.LevelCountOfWorld - 1}, stages 0 to {StageConstant.StageCountOfLevel - 1}")));
        }
    }

    /// <summary>
    /// Complements the count check: a catalogue of the right size still lacks a slot when one of
    /// its records repeats an index or lies out of range, and this names the slot.
    /// </summary>
    private static void CheckMissing(Dictionary<IndexInfo, int> present, List<StageFault> faults)
    {
        for (var level = 0; level < StageConstant.LevelCountOfWorld; level++)
        {
            for (var stage = 0; stage < StageConstant.StageCountOfLevel; stage++)
            {
                var index = new IndexInfo(World, level, stage);
                if (!present.ContainsKey(index))
                {
                    faults.Add(new StageFault(StageFault.Catalogue, Text($"has no record for {index}")));
                }
            }
        }
    }

    public static bool Inside(IntTable table, IntVector2 p) => (uint)p.X < (uint)table.Width && (uint)p.Y < (uint)table.Height;

    /// <summary>
    /// The size is part of the key so that a 2 x 3 and a 3 x 2 table with the same run of values
    /// differ, and the commas keep 1, 2 apart from 12.
    /// </summary>
    private static string TableKey(IntTable table)
    {
        var key = new StringBuilder();
        key.Append(table.Width).Append('x').Append(table.Height).Append(':');
        table.ForEach((_, _, value) => key.Append(value).Append(','));
        return key.ToString();
    }

    /// <summary>
    /// Formatting with the invariant culture keeps the wording of numbers the same whatever the
    /// machine's regional settings.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
