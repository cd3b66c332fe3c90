using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Screens.Menus;

/// <summary>
/// "cleared / all": a bold count, a slash and the total set as one centred line on the title and the
/// selects' headers, or one line that starts at a fixed edge in each level button, under the level's name.
/// </summary>
public sealed class ClearCountView : Component
{
    private readonly UiLabel _current;
    private readonly UiLabel? _total;

    public ClearCountView(UiLabel current, UiLabel total)
    {
        _current = current;
        _total = total;
    }

    public ClearCountView(UiLabel line)
    {
        _current = line;
    }

    public string CurrentText { get; private set; } = "";

    public string TotalText { get; private set; } = "";

    public void SetCounts(int current, int total)
    {
        CurrentText = CountText.Of(current);
        TotalText = CountText.Of(total);
        if (_total is null)
        {
            _current.Text = CountText.OfFraction(current, total);
        }
        else
        {
            _current.Text = CurrentText;
            _total.Text = TotalText;
        }
    }

    protected override void OnAwake()
    {
        _current.Text = "";
        if (_total is not null)
        {
            _total.Text = "";
        }
    }
}
