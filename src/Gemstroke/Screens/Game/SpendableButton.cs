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
    private readonly List<Rgba?> _iconColors = new();
    private readonly Rgba _ink;
    private Rgba _stageColor;

    /// <param name="stageTinted">The icon's parts that wear the stage colour; the others keep the colour they are built with.</param>
    public SpendableButton(UiButton button, Node icon, IReadOnlyCollection<ShapeRenderer> stageTinted, TweenRunner tweens)
    {
        _button = button;
        _refusal = new RefuseShake(button.Visual, tweens);
        _ink = button.LabelColor;
        _stageColor = button.Color;
        icon.GetComponentsInChildren(_icon);
        foreach (var shape in _icon)
        {
            _iconColors.Add(stageTinted.Contains(shape) ? null : shape.Color);
        }
    }

    public bool IsSpent { get; private set; }

    public bool IsRefusing => _refusal.IsPlaying;

    public void SetStageColor(Rgba color)
    {
        _stageColor = color;
        Show();
    }

    public void SetSpent(bool spent)
    {
        if (spent != IsSpent)
        {
            IsSpent = spent;
            Show();
        }
    }

    public void Refuse() => _refusal.Play();

    public void Stop() => _refusal.Stop();

    // Opaque blends, not alpha: a translucent icon shows its overlapping parts.
    private void Show()
    {
        var face = IsSpent ? _stageColor.Lerp(Ground, SpentFade) : _stageColor;
        var fade = IsSpent ? SpentFade : 0f;
        _button.Color = face;
        _button.LabelColor = _ink.Lerp(face, fade);
        for (var i = 0; i < _icon.Count; i++)
        {
            _icon[i].Color = (_iconColors[i] ?? _stageColor).Lerp(face, fade);
        }
    }
}
