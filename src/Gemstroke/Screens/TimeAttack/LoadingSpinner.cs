using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Screens.TimeAttack;

/// <summary>A ring of dots, brightest at its head, turning while a stage is still being made.</summary>
public sealed class LoadingSpinner : Component
{
    private const int Dots = 8;
    private const float Radius = 46f;
    private const float TurnSeconds = 1f;

    private readonly TweenRunner _tweens;
    private readonly Action<float> _turn;
    private Tween _spin;

    public LoadingSpinner(TweenRunner tweens)
    {
        _tweens = tweens;
        _turn = degrees => Node.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    public bool IsShown => Node.ActiveSelf;

    /// <summary>A hidden spinner at <paramref name="center"/>; its dots fade from <paramref name="color"/> into <paramref name="ground"/>.</summary>
    public static LoadingSpinner Create(Node parent, Vector2 center, Rgba color, Rgba ground, TweenRunner tweens)
    {
        var node = parent.CreateChild("Spinner");
        node.LocalPosition = new Vector3(center, 0f);
        for (var i = 0; i < Dots; i++)
        {
            var a = 2f * MathF.PI * i / Dots;
            var dot = node.CreateChild("Dot" + i);
            dot.LocalPosition = new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a) * Radius, 0f);

            // Opaque shades rather than alpha: overlapping translucent shapes draw as bands.
            dot.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(20f, 20f), Color = ground.Lerp(color, 1f - ((float)i / Dots)) });
        }

        var spinner = node.AddComponent(new LoadingSpinner(tweens));
        node.SetActive(false);
        return spinner;
    }

    public void Show()
    {
        if (IsShown)
        {
            return;
        }

        Node.SetActive(true);
        _spin = _tweens.Float(0f, 360f, TurnSeconds, _turn).SetEase(Ease.Linear).SetLoops(-1);
    }

    public void Hide()
    {
        _spin.Kill();
        Node.SetActive(false);
    }

    protected override void OnDestroy() => _spin.Kill();
}
