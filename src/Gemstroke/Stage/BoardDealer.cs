using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>
/// Puts stages on one board: each stage's colour picked from a palette, the cameras fitted to the table's
/// width and the panels drawn. Every screen that plays stages deals them this one way.
/// </summary>
public sealed class BoardDealer
{
    private readonly StageView _view;
    private readonly IReadOnlyList<StageCameraSizeFitter> _fitters;
    private readonly IRandomSource _random;

    public BoardDealer(StageView view, IReadOnlyList<StageCameraSizeFitter> fitters, IRandomSource random)
    {
        _view = view;
        _fitters = fitters;
        _random = random;
    }

    /// <summary>Picks the next stage colour of <paramref name="palette"/> and draws the board in it; the colour is for the screen's own parts.</summary>
    public Rgba Paint(ColorPalette palette)
    {
        palette.ShuffleStageColor(_random);
        _view.UseColors(palette);
        return palette.StageColor();
    }

    // The fitters are walked by index: a foreach over the list's interface would make an enumerator each time.
    public void Draw(StageInfo stage)
    {
        var table = stage.Table;
        for (var i = 0; i < _fitters.Count; i++)
        {
            _fitters[i].SetTableWidth(table.Width);
        }

        _view.DrawStage(table, stage.ReadOnlyPath.Count, stage.ReadOnlyPath);
    }
}
