using Gemstroke.Engine.Pooling;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>Panels kept for reuse across stages, made from shapes when the pool runs dry.</summary>
public sealed class PanelObjectPool : ObjectPool<Panel>
{
    public PanelObjectPool(TweenRunner tweens, Node holder)
        : base(parent => PanelArt.Create(parent, tweens), holder)
    {
    }

    protected override void OnReturn(Panel instance) => instance.StopShowAnimation();
}
