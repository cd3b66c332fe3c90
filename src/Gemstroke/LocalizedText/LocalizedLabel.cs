using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using LocalText;

namespace LocalizedText;

/// <summary>Keeps a fixed caption in the text set's current language: read again when it is switched on and when the language changes.</summary>
public sealed class LocalizedLabel : Component
{
    private readonly TextSet _textSet;
    private readonly string _key;
    private readonly TextRenderer _target;
    private readonly Action _refresh;

    public LocalizedLabel(TextSet textSet, string key, TextRenderer target)
    {
        _textSet = textSet;
        _key = key;
        _target = target;
        _refresh = Refresh;
    }

    public string Key => _key;

    protected override void OnAwake()
    {
        Refresh();
        _textSet.SelectionChanged += _refresh;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => _textSet.SelectionChanged -= _refresh;

    private void Refresh() => _target.Text = _textSet.Text(_key);
}
