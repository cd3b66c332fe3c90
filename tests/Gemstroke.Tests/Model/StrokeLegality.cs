using Gemstroke.Model;

namespace Gemstroke.Tests.Model;

/// <summary>
/// The rules of a legal stroke, written out on their own rather than asked of the model: a path of
/// orthogonal neighbours from the Start panel, no panel twice, no empty cell, every one-way rule kept.
/// </summary>
internal static class StrokeLegality
{
    /// <summary>The fault in the stroke, or null; messages are only built for a fault, the fuzz loops call it often.</summary>
    public static string? Fault(StrokeBoard board, HashSet<IntVector2> seen)
    {
        var stroke = board.Stroke;
        if (stroke.Count == 0)
        {
            return "the stroke is empty";
        }

        var table = board.Table;
        if (table[stroke[0]] != (int)PanelType.Start)
        {
            return $"the stroke starts on {stroke[0]}";
        }

        seen.Clear();
        seen.Add(stroke[0]);
        for (var i = 1; i < stroke.Count; i++)
        {
            var from = stroke[i - 1];
            var to = stroke[i];
            var step = to - from;
            if (Math.Abs(step.X) + Math.Abs(step.Y) != 1)
            {
                return $"{from} to {to} is not a neighbour step";
            }

            if ((uint)to.X >= (uint)table.Width || (uint)to.Y >= (uint)table.Height)
            {
                return $"the stroke leaves the table at {to}";
            }

            var entered = (PanelType)table[to];
            if (entered == PanelType.Empty)
            {
                return $"the stroke crosses an empty cell at {to}";
            }

            if (!seen.Add(to))
            {
                return $"{to} is in the stroke twice";
            }

            if (entered.IsOneWay() && step == entered.ToIntVector2().Inverse())
            {
                return $"{to} was entered against its arrow";
            }

            var left = (PanelType)table[from];
            if (left.IsOneWay() && step != left.ToIntVector2())
            {
                return $"{from} was left off its arrow";
            }
        }

        return board.IsComplete != (stroke.Count == board.Answer) ? $"complete is {board.IsComplete} with {stroke.Count} of {board.Answer} panels" : null;
    }
}
