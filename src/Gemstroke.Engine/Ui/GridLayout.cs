using System.Numerics;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Ui;

/// <summary>
/// Places the active children of its node in a table: a fixed number of columns, left to right
/// then top to bottom (y down, as under a canvas), each child's origin at the centre of its
/// cell. The input system arranges every enabled layout once a frame; switch it off to freeze
/// the positions (for example before switching children off that should keep their places).
/// </summary>
public sealed class GridLayout : Component
{
    private int _columns = 1;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between neighbouring cells, horizontally and vertically.</summary>
    public Vector2 Spacing { get; set; }

    public UiPadding Padding { get; set; }

    public int Columns
    {
        get => _columns;
        set => _columns = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A grid needs at least one column.");
    }

    public bool Enabled { get; set; } = true;

    /// <summary>Width of the arranged table, padding included, from the last <see cref="Arrange"/>.</summary>
    public float ContentWidth { get; private set; }

    /// <summary>Height of the arranged table, padding included, from the last <see cref="Arrange"/>.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Places the active children now and updates the content size.</summary>
    public void Arrange()
    {
        var children = Node.Children;
        var placed = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            var column = placed % _columns;
            var row = placed / _columns;
            var x = Padding.Left + column * (CellSize.X + Spacing.X) + CellSize.X / 2f;
            var y = Padding.Top + row * (CellSize.Y + Spacing.Y) + CellSize.Y / 2f;
            child.LocalPosition = new Vector3(x, y, child.LocalPosition.Z);
            placed++;
        }

        var rows = (placed + _columns - 1) / _columns;
        var columns = Math.Min(placed, _columns);
        ContentWidth = Padding.Left + Extent(columns, CellSize.X, Spacing.X) + Padding.Right;
        ContentHeight = Padding.Top + Extent(rows, CellSize.Y, Spacing.Y) + Padding.Bottom;
    }

    private static float Extent(int count, float cell, float spacing) =>
        count == 0 ? 0f : count * cell + (count - 1) * spacing;
}
