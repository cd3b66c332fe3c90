using Gemstroke.Engine.Pooling;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>Segments kept for reuse by both line containers.</summary>
public sealed class LineObjectPool : ObjectPool<Line>
{
    public LineObjectPool(TweenRunner tweens, Node holder)
        : base(parent => LineArt.Create(parent, tweens), holder)
    {
    }

    protected override void OnReturn(Line instance)
    {
        // A piece handed out again must not be finished by a growth it had in its last life.
        instance.StopAnimation();
        instance.ResetValue();
    }
}
