/*
 * Runs a sample board from a fixed table of digits. Initialize subscribes to the board and the
 * keyboard first and then calls Regrow, which turns the mouse off, resets the container, positions
 * it and draws the table. The show-complete event turns the mouse on again, so no panel is lit by
 * a drag while the board grows. R runs Regrow again.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Model;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Scenes;

/// <summary>Grows a sample board in, then lights each panel the swipe stream reports; R grows it again.</summary>
public sealed class SampleBoardPresenter : IInitializable, IDisposable
{
    public static readonly Rgba LitColor = new(142, 84, 196);
    public static readonly Rgba TextColor = new(230, 218, 204);

    private static readonly string[] SampleRows =
    [
        "1 1 1 1 .",
        "1 5 1 1 1",
        "1 1 2 1 1",
        ". 1 1 3 1",
        "1 1 1 1 1",
        "1 1 . 1 1",
    ];

    private readonly CompositeDisposable _disposables = new();

    [Inject]
    private PanelContainer _board = null!;

    [Inject]
    private InputSystem _input = null!;

    /// <summary>
    /// Cell x of row y goes to table[x, y], and a dot becomes 0. The width comes from the first
    /// row, so the rows must have equally many cells: here 5 wide, 6 high.
    /// </summary>
    public static IntTable SampleTable()
    {
        var table = new IntTable(SampleRows[0].Split(' ').Length, SampleRows.Length);
        for (var y = 0; y < SampleRows.Length; y++)
        {
            var cells = SampleRows[y].Split(' ');
            for (var x = 0; x < cells.Length; x++)
            {
                table[x, y] = cells[x] == "." ? 0 : int.Parse(cells[x], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return table;
    }

    public void Initialize()
    {
        _board.OnSwipeEnterAsObservable().Subscribe(p => p.DebugColor(LitColor)).AddTo(_disposables);
        _board.OnShowCompleteAsObservable().Subscribe(_ => _board.MouseEnabled = true).AddTo(_disposables);
        _input.OnKeyPressedAsObservable().Where(k => k == Key.R).Subscribe(_ => Regrow()).AddTo(_disposables);
        Regrow();
    }

    public void Dispose() => _disposables.Dispose();

    private void Regrow()
    {
        var table = SampleTable();
        _board.MouseEnabled = false;
        _board.ResetContainer();
        // The shift is 0.85 per column and row beyond the first: 5 by 6 gives (-3.4, 4.25, 0), and
        // a single cell would stay at the origin.
        _board.Node.LocalPosition = new Vector3(-0.85f * (table.Width - 1), 0.85f * (table.Height - 1), 0f);
        _board.Draw(table);
    }
}
