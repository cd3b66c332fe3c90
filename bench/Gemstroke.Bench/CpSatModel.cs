using Gemstroke.Model;
using Google.OrTools.Sat;

namespace Gemstroke.Bench;

/// <summary>
/// A circuit through every panel and one extra node: the extra node leads to the Start panel, and any
/// panel may lead back to it (the stroke's end). Arcs between panels are exactly the moves the rules allow.
/// The solver runs with one worker, so it competes with the stage solver CPU for CPU.
/// </summary>
internal static class CpSatModel
{
    public static int Count(IntTable table, int cap)
    {
        var node = new Dictionary<IntVector2, int>();
        var start = -1;
        table.ForEach((x, y, value) =>
        {
            if (value != (int)PanelType.Empty)
            {
                if (value == (int)PanelType.Start)
                {
                    start = node.Count;
                }

                node.Add(new IntVector2(x, y), node.Count);
            }
        });

        if (start < 0)
        {
            return 0;
        }

        var model = new CpModel();
        var circuit = model.AddCircuit();
        var outside = node.Count;
        var enter = model.NewBoolVar("enter");
        model.Add(enter == 1);
        circuit.AddArc(outside, start, enter);
        foreach (var (cell, from) in node)
        {
            circuit.AddArc(from, outside, model.NewBoolVar("end"));
            foreach (var step in new[] { IntVector2.Right, IntVector2.Left, IntVector2.Up, IntVector2.Down })
            {
                var to = cell + step;
                if (node.TryGetValue(to, out var target) && StageRules.MoveFault(table, cell, to) is null)
                {
                    circuit.AddArc(from, target, model.NewBoolVar("move"));
                }
            }
        }

        var solver = new CpSolver { StringParameters = "enumerate_all_solutions:true num_workers:1" };
        var counter = new SolutionCounter(cap);
        solver.Solve(model, counter);
        return counter.Count;
    }

    private sealed class SolutionCounter : CpSolverSolutionCallback
    {
        private readonly int _cap;

        public SolutionCounter(int cap) => _cap = cap;

        public int Count { get; private set; }

        public override void OnSolutionCallback()
        {
            if (++Count >= _cap)
            {
                StopSearch();
            }
        }
    }
}
