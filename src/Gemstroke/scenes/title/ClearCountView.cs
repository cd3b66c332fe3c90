using System.Globalization;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Scenes;

/// <summary>"cleared / all" in two labels; used on the title, the level and stage selects and in each level button.</summary>
public sealed class ClearCountView : Component
{
    private readonly UiLabel _current;
    private readonly UiLabel _total;

    public ClearCountView(UiLabel current, UiLabel total)
    {
        _current = current;
        _total = total;
    }

    public string CurrentText => _current.Text;

    public string TotalText => _total.Text;

    public void SetCounts(int current, int total)
    {
        _current.Text = current.ToString(CultureInfo.InvariantCulture);
        _total.Text = total.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnAwake()
    {
        _current.Text = "";
        _total.Text = "";
    }
}
