using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Menus;
using R3;

namespace Gemstroke.Screens.Game;

/// <summary>
/// The overlay around the board: back, video, hint and reset buttons, the stage name and the hint badge.
/// Presses reach the presenter only while <see cref="MouseEnable"/> is on, judged at each press.
/// </summary>
public sealed class GameView : Component
{
    private const float BadgeHeight = 72f;

    // A spent hint button keeps a trace of the stage colour but sinks toward the ground, its icon and caption faded.
    private const float SpentFade = 0.55f;
    private static readonly Rgba Ground = new(36, 42, 56);

    private readonly GameViewParts _parts;
    private readonly RefuseShake _hintRefusal;
    private readonly List<ShapeRenderer> _hintIcon = new();
    private readonly List<Rgba> _hintIconColors = new();
    private Rgba _stageColor;

    public GameView(GameViewParts parts, TweenRunner tweens)
    {
        _parts = parts;
        _hintRefusal = new RefuseShake(parts.Hint.Visual, tweens);
        _stageColor = parts.Hint.Color;
        parts.HintIcon.GetComponentsInChildren(_hintIcon);
        foreach (var shape in _hintIcon)
        {
            _hintIconColors.Add(shape.Color);
        }
    }

    public GameViewParts Parts => _parts;

    public bool MouseEnable { get; set; }

    public string StageName => _parts.StageName.Text;

    public string HintCount => _parts.HintNumber.Text;

    /// <summary>The hint button looks spent: the whole solution is on the board, a press only shakes it.</summary>
    public bool IsHintSpent { get; private set; }

    public bool IsHintRefusing => _hintRefusal.IsPlaying;

    public Observable<Unit> OnBackClickAsAObservable() => Gate(_parts.Back);

    public Observable<Unit> OnHintClickAsObservable() => Gate(_parts.Hint);

    public Observable<Unit> OnVideoClickAsObservable() => Gate(_parts.Video);

    public Observable<Unit> OnResetClickAsObservable() => Gate(_parts.Reset);

    public void SetColor(Rgba color)
    {
        _stageColor = color;
        Tint(_parts.ColoredButtons, _parts.ColoredImages, color);
        ShowHintLook();
    }

    public void SetHintSpent(bool spent)
    {
        if (spent != IsHintSpent)
        {
            IsHintSpent = spent;
            ShowHintLook();
        }
    }

    /// <summary>A short shake of the hint button: the board cannot take a hint now.</summary>
    public void RefuseHint() => _hintRefusal.Play();

    /// <summary>Gives the buttons and images the stage colour; walked by index, so a stage start makes no enumerator.</summary>
    public static void Tint(IReadOnlyList<UiButton> buttons, IReadOnlyList<ShapeRenderer> images, Rgba color)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].Color = color;
        }

        for (var i = 0; i < images.Count; i++)
        {
            images[i].Color = color;
        }
    }

    public void SetStageName(string text) => _parts.StageName.Text = text;

    /// <summary>The badge grows with its text, so "999+" fits as well as "3".</summary>
    public void SetHintCount(string text)
    {
        _parts.HintNumber.Text = text;
        _parts.HintBadge.Size = new Vector2(MathF.Max(BadgeHeight, 34f + (24f * text.Length)), BadgeHeight);
    }

    public void SetVisibleBackButton(bool visible) => _parts.Back.SetActive(visible);

    protected override void OnDisable() => _hintRefusal.Stop();

    private void ShowHintLook()
    {
        // Opaque blends, not alpha: a translucent icon shows its overlapping parts.
        var face = IsHintSpent ? _stageColor.Lerp(Ground, SpentFade) : _stageColor;
        var fade = IsHintSpent ? SpentFade : 0f;
        _parts.Hint.Color = face;
        _parts.Hint.LabelColor = GameViewTemplate.Cream.Lerp(face, fade);
        for (var i = 0; i < _hintIcon.Count; i++)
        {
            _hintIcon[i].Color = _hintIconColors[i].Lerp(face, fade);
        }
    }

    private Observable<Unit> Gate(UiButton button) => button.OnClickAsObservable().Where(this, static (_, view) => view.MouseEnable);
}
