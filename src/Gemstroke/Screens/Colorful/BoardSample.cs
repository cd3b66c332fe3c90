using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.Colorful;

/// <summary>
/// A small real board in one colour set: panels that grow in, then a stroke that has passed a one-way
/// arrow, its pulsing head dot, and a hint line running on over a second, undrawn arrow. It takes no touches.
/// </summary>
public sealed class BoardSample : Component
{
    // Start, right arrow, two panels; below, a left arrow on the way back.
    private static readonly int[,] Cells =
    {
        { (int)PanelType.Start, (int)PanelType.OneWayRight, (int)PanelType.Normal, (int)PanelType.Normal },
        { (int)PanelType.Normal, (int)PanelType.Normal, (int)PanelType.OneWayLeft, (int)PanelType.Normal },
    };

    private static readonly IntVector2[] Path = [new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(3, 1), new(2, 1), new(1, 1), new(0, 1)];

    private const int StrokeLength = 3;

    // The hint a player gets first: the start and five steps.
    private const int HintLength = 6;

    private readonly StageViewParts _parts;
    private readonly IntTable _table;
    private readonly IntVector2[] _stroke = Path[..StrokeLength];
    private readonly IDisposable _shown;
    private ColorPalette? _palette;

    public BoardSample(StageViewParts parts)
    {
        _parts = parts;
        _table = new IntTable(Cells.GetLength(1), Cells.GetLength(0));
        for (var y = 0; y < _table.Height; y++)
        {
            for (var x = 0; x < _table.Width; x++)
            {
                _table[x, y] = Cells[y, x];
            }
        }

        _shown = parts.PanelContainer.OnShowCompleteAsObservable().Subscribe(this, static (_, sample) => sample.DrawMarks());
    }

    public static int Columns => Cells.GetLength(1);

    public static int Rows => Cells.GetLength(0);

    public StageViewParts Parts => _parts;

    public ColorPalette? Palette => _palette;

    /// <summary>Grows the board in <paramref name="palette"/>'s colours, with its first stage colour; the marks follow once it has grown.</summary>
    public void Show(ColorPalette palette)
    {
        Clear();
        _palette = palette;
        _parts.Paint(palette, palette.StageColors[0]);
        _parts.PanelContainer.Draw(_table);
    }

    /// <summary>Hands every piece back to the pools.</summary>
    public void Clear()
    {
        _palette = null;
        _parts.DotEffect.Hide();
        _parts.PanelContainer.ResetContainer();
        _parts.LineContainer.ResetContainer();
        _parts.HintLineContainer.ResetContainer();
        _parts.IconContainer.ResetContainer();
    }

    protected override void OnDestroy() => _shown.Dispose();

    private void DrawMarks()
    {
        if (_palette is null)
        {
            return;
        }

        for (var i = 0; i < HintLength; i++)
        {
            _parts.HintLineContainer.Draw(Path[i]);
        }

        foreach (var point in _stroke)
        {
            _parts.LineContainer.Draw(point);
        }

        _parts.IconContainer.Draw(_table);
        _parts.IconContainer.UpdateColorByPath(_stroke);
        _parts.DotEffect.Move(_stroke[^1]);
        _parts.DotEffect.Show();
    }
}
