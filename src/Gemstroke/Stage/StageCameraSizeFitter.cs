using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>Zooms a camera to the width of the stage, and plays the finishing zoom when a stage is cleared.</summary>
public sealed class StageCameraSizeFitter : Component
{
    /// <summary>The half-height an animated fit starts from.</summary>
    public const float AnimateFromSize = 11.52f;

    /// <summary>At the reference half-height of 9.6 the camera sits 0.62 units low, lifting the board on screen.</summary>
    public const float ReferenceSize = 9.6f;

    public const float ReferenceDrop = -0.62f;

    public const float CompleteScale = 0.9f;

    public const float CompleteDuration = 1f;

    private const float DefaultDuration = 0.8f;

    private readonly StageCameraSize _stageCameraSize;
    private readonly Camera _camera;
    private readonly TweenRunner _tweens;
    private Tween _tweener;

    public StageCameraSizeFitter(StageCameraSize sizes, Camera camera, TweenRunner tweens)
    {
        _stageCameraSize = sizes;
        _camera = camera;
        _tweens = tweens;
    }

    public float Duration => DefaultDuration;

    public Camera Camera => _camera;

    public bool IsCompleteAnimationPlaying => _tweener.IsPlaying;

    /// <summary>Stops a finishing zoom, sets the size for the width at once and lowers the camera in proportion.</summary>
    public void SetTableWidth(int countOfHorizontalPanel)
    {
        _tweener.Kill();
        _tweener = default;
        var size = Sizes.Find(countOfHorizontalPanel).Size;
        Camera.HalfHeight = size;
        var position = Camera.Node.LocalPosition;
        Camera.Node.LocalPosition = position with { Y = size / ReferenceSize * ReferenceDrop };
    }

    /// <summary>Zooms in from 11.52 to the size for the width; the camera is not moved and the tween is not kept.</summary>
    public void SetSizeWithAnimate(int countOfHorizontalPanel)
    {
        var size = Sizes.Find(countOfHorizontalPanel).Size;
        Camera.HalfHeight = AnimateFromSize;
        Tweens.HalfHeight(Camera, size, DefaultDuration);
    }

    /// <summary>Stops the finishing zoom where it is, for a screen that is leaving.</summary>
    public void StopAnimation()
    {
        _tweener.Kill();
        _tweener = default;
    }

    /// <summary>The finishing zoom: to 0.9 of the current size over a second, overshooting elastically.</summary>
    public void CompleteAnimation()
    {
        _tweener.Kill();
        _tweener = Tweens.HalfHeight(Camera, Camera.HalfHeight * CompleteScale, CompleteDuration).SetEase(Ease.OutElastic);
    }

    private StageCameraSize Sizes => _stageCameraSize;

    private TweenRunner Tweens => _tweens;
}
