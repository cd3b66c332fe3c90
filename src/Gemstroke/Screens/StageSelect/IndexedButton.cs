using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using R3;

namespace Gemstroke.Screens.StageSelect;

/// <summary>A button that stands for one stage and reports that stage on each click.</summary>
public class IndexedButton : Component
{
    private readonly UiLabel _text;
    private readonly UiButton _button;
    private Observable<IndexInfo>? _click;

    public IndexedButton(UiLabel text, UiButton button)
    {
        _text = text;
        _button = button;
    }

    public IndexInfo IndexInfo { get; set; }

    public UiButton Button => _button;

    public string LabelText => _text.Text;

    public void SetLabelText(string text) => _text.Text = text;

    /// <summary>Each click carries the button's <see cref="IndexInfo"/> as it is at that moment.</summary>
    public Observable<IndexInfo> OnClickAsObservable() =>
        _click ??= _button.OnClickAsObservable().Select(this, static (_, self) => self.IndexInfo);
}
