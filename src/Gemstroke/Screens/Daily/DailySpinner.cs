/*
 * Turns a ring of dots as one node: Create places the dots once and leaves the node inactive, Show
 * activates it and starts the rotation tween, and Hide or destruction kills that tween.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Screens.Daily;

/// <summary>A ring of dots fading round and round where the board will be, while a stage is being made.</summary>
public sealed class DailySpinner : Component
{
    private const int Dots = 8;
    private const float Radius = 70f;
    private const float TurnSeconds = 1.2f;

    private readonly TweenRunner _tweens;
    /// <summary>
    /// Held so that each Show reuses one delegate.
    /// </summary>
    private readonly Action<float> _turn;
    private Tween _spin;

    public DailySpinner(TweenRunner tweens)
    {
        _tweens = tweens;
        _turn = Turn;
    }

    public bool IsShown => Node.ActiveSelf;

    /// <summary>A spinner of dots in <paramref name="color"/> at <paramref name="center"/> of the canvas, hidden.</summary>
    public static DailySpinner Create(Node canvas, Vector2 center, Rgba color, TweenRunner tweens)
    {
        var node = canvas.CreateChild("Spinner");
        node.LocalPosition = new Vector3(center, 0f);
        for (var i = 0; i < Dots; i++)
        {
            var angle = 2f * MathF.PI * i / Dots;
            var dot = node.CreateChild("Dot" + i);
            dot.LocalPosition = new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle) * Radius, 0f);
            // Size and opacity grow with the index: dot 0 is 14 wide at alpha 0.25, dot 7 is 31.5
            // wide at alpha 1.
            var size = 14f + (2.5f * i);
            dot.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(size), Color = color.WithAlpha(0.25f + (0.75f * i / (Dots - 1))) });
        }

        var spinner = node.AddComponent(new DailySpinner(tweens));
        node.SetActive(false);
        return spinner;
    }

    public void Show()
    {
        // A second tween would overwrite the handle in _spin, leaving the first beyond the reach
        // of Hide.
        if (IsShown)
        {
            return;
        }

        Node.SetActive(true);
        // Linear easing keeps the speed even, and 360 degrees looks the same as 0, so the restart
        // doesn't show.
        _spin = _tweens.Float(0f, 360f, TurnSeconds, _turn).SetEase(Ease.Linear).SetLoops(-1);
    }

    public void Hide()
    {
        _spin.Kill();
        _spin = default;
        Node.SetActive(false);
    }

    protected override void OnDestroy() => _spin.Kill();

    private void Turn(float degrees) => Node.LocalEulerAngles = new Vector3(0f, 0f, degrees);
}
