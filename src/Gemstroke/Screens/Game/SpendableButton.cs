using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Menus;

namespace Gemstroke.Screens.Game;

/// <summary>
/// A bottom button that can run out of use (the hint, the video's hint): spent, it keeps a trace of the
/// stage colour but sinks toward the ground with its icon and caption faded, and a press only shakes it.
/// </summary>
public sealed class SpendableButton
{
    private const float SpentFade = 0.55f;
    private static readonly Rgba Ground = new(36, 42, 56);

    private readonly UiButton _button;
    private readonly RefuseShake _refusal;
    private readonly List<ShapeRenderer> _icon = new();
    private readonly List<Rgba> _iconColors = new();
    private Rgba _face;
    private Rgba _ink;

    public SpendableButton(UiButton button, Node icon, TweenRunner tweens)
    {
        _button = button;
        _refusal = new RefuseShake(button.Visual, tweens);
        icon.GetComponentsInChildren(_icon);
        Remember();
    }

    public bool IsSpent { get; private set; }

    public bool IsRefusing => _refusal.IsPlaying;

    public void SetSpent(bool spent)
    {
        if (spent == IsSpent)
        {
            return;
        }

        if (spent)
        {
            Remember();
        }

        IsSpent = spent;
        Show();
    }

    /// <summary>The button has just been given its colours afresh (a new stage): they are its look at rest from now on.</summary>
    public void Repaint()
    {
        Remember();
        Show();
    }

    public void Refuse() => _refusal.Play();

    public void Stop() => _refusal.Stop();

    private void Remember()
    {
        _face = _button.Color;
        _ink = _button.LabelColor;
        _iconColors.Clear();
        foreach (var shape in _icon)
        {
            _iconColors.Add(shape.Color);
        }
    }

    // Opaque blends, not alpha: a translucent icon shows its overlapping parts.
    private void Show()
    {
        var face = IsSpent ? _face.Lerp(Ground, SpentFade) : _face;
        var fade = IsSpent ? SpentFade : 0f;
        _button.Color = face;
        _button.LabelColor = _ink.Lerp(face, fade);
        for (var i = 0; i < _icon.Count; i++)
        {
            _icon[i].Color = _iconColors[i].Lerp(face, fade);
        }
    }
}
