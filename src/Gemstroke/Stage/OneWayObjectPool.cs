using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Pooling;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>One-way arrow icons kept for reuse across stages.</summary>
public sealed class OneWayObjectPool : ObjectPool<Icon>
{
    public OneWayObjectPool(TweenRunner tweens, Node holder, Rgba drawColor)
        : base(parent => IconArt.Create(parent, tweens, drawColor), holder)
    {
        DrawColor = drawColor;
    }

    /// <summary>The drawn colour the pool's arrows are made with.</summary>
    public Rgba DrawColor { get; }

    protected override void OnReturn(Icon instance) => instance.StopEffects();
}
