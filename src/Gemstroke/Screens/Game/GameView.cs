using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Screens.Game;

/// <summary>
/// The overlay around the board: back, settings, video, hint and reset buttons, the stage name and the hint badge.
/// Presses reach the presenter only while <see cref="MouseEnable"/> is on, judged at each press.
/// </summary>
public sealed class GameView : Component
{
    private const float BadgeHeight = 72f;

    private readonly GameViewParts _parts;
    private readonly SpendableButton _hint;
    private readonly SpendableButton _video;

    public GameView(GameViewParts parts, TweenRunner tweens)
    {
        _parts = parts;
        var tinted = parts.ColoredImages.ToHashSet();
        _hint = new SpendableButton(parts.Hint, parts.HintIcon, tinted, tweens);
        _video = new SpendableButton(parts.Video, parts.VideoIcon, tinted, tweens);
    }

    public GameViewParts Parts => _parts;

    public bool MouseEnable { get; set; }

    public string StageName => _parts.StageName.Text;

    public string HintCount => _parts.HintNumber.Text;

    /// <summary>The hint and video buttons look spent: the whole solution is on the board, a press only shakes them.</summary>
    public bool IsHintSpent => _hint.IsSpent;

    public bool IsHintRefusing => _hint.IsRefusing;

    public bool IsVideoRefusing => _video.IsRefusing;

    public Observable<Unit> OnBackClickAsAObservable() => Gate(_parts.Back);

    public Observable<Unit> OnHintClickAsObservable() => Gate(_parts.Hint);

    public Observable<Unit> OnVideoClickAsObservable() => Gate(_parts.Video);

    public Observable<Unit> OnResetClickAsObservable() => Gate(_parts.Reset);

    public Observable<Unit> OnSettingsClickAsObservable() => Gate(_parts.Settings);

    public void SetColor(Rgba color)
    {
        Tint(_parts.ColoredButtons, _parts.ColoredImages, color);
        _hint.SetStageColor(color);
        _video.SetStageColor(color);
    }

    public void SetHintSpent(bool spent)
    {
        _hint.SetSpent(spent);
        _video.SetSpent(spent);
    }

    /// <summary>A short shake of the hint button: the board cannot take a hint now.</summary>
    public void RefuseHint() => _hint.Refuse();

    /// <summary>A short shake of the video button: the board could not take the hint the video would pay for.</summary>
    public void RefuseVideo() => _video.Refuse();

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

    protected override void OnDisable()
    {
        _hint.Stop();
        _video.Stop();
    }

    private Observable<Unit> Gate(UiButton button) => button.OnClickAsObservable().Where(this, static (_, view) => view.MouseEnable);
}
