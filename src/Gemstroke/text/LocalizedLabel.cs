using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using LocalText;

namespace LocalizedText;

/// <summary>Keeps a fixed caption in the text set's current language: read again each time it is switched on.</summary>
public sealed class LocalizedLabel : Component
{
    private readonly TextSet _textSet;
    private readonly string _key;
    private readonly TextRenderer _target;

    public LocalizedLabel(TextSet textSet, string key, TextRenderer target)
    {
        _textSet = textSet;
        _key = key;
        _target = target;
    }

    public string Key => _key;

    protected override void OnAwake() => Refresh();

    protected override void OnEnable() => Refresh();

    private void Refresh() => _target.Text = _textSet.Text(_key);
}
