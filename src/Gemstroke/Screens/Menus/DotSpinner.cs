using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Screens.Menus;

/// <summary>
/// A ring of dots turning while a stage is still being made: each dot a shade nearer the colour than
/// the one behind it, and no smaller, so the ring reads as a head chasing its fading tail.
/// </summary>
public sealed class DotSpinner : Component
{
    private const int Dots = 8;

    private readonly TweenRunner _tweens;
    private readonly float _turnSeconds;
    private readonly Action<float> _turn;
    private Tween _spin;

    private DotSpinner(TweenRunner tweens, float turnSeconds)
    {
        _tweens = tweens;
        _turnSeconds = turnSeconds;
        _turn = Turn;
    }

    public bool IsShown => Node.ActiveSelf;

    /// <summary>
    /// A hidden spinner at <paramref name="center"/> of <paramref name="parent"/>: its dots run from the tail's
    /// <paramref name="smallest"/> size, nearly <paramref name="ground"/>, to the head's <paramref name="largest"/>,
    /// in <paramref name="color"/>, and go round once each <paramref name="turnSeconds"/>.
    /// </summary>
    public static DotSpinner Create(Node parent, Vector2 center, float radius, float turnSeconds, (float Smallest, float Largest) sizes, Rgba color, Rgba ground, TweenRunner tweens)
    {
        var node = parent.CreateChild("Spinner");
        node.LocalPosition = new Vector3(center, 0f);
        for (var i = 0; i < Dots; i++)
        {
            var angle = 2f * MathF.PI * i / Dots;
            var t = (i + 1f) / Dots;
            var dot = node.CreateChild("Dot" + i);
            dot.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);

            // Opaque shades rather than alpha: overlapping translucent shapes draw as bands.
            var size = sizes.Smallest + ((sizes.Largest - sizes.Smallest) * i / (Dots - 1));
            dot.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(size), Color = ground.Lerp(color, t) });
        }

        var spinner = node.AddComponent(new DotSpinner(tweens, turnSeconds));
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
        _spin = _tweens.Float(0f, 360f, _turnSeconds, _turn).SetEase(Ease.Linear).SetLoops(-1);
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
