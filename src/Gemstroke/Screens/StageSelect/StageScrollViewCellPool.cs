using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Pooling;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Screens.StageSelect;

/// <summary>Cells of one kind (done, open or locked) kept for the stage select; a returned cell goes back under the pool's container.</summary>
public sealed class StageScrollViewCellPool : ObjectPool<StageScrollViewCell>
{
    public const string InjectionIdDone = "Done";
    public const string InjectionIdOpen = "Open";
    public const string InjectionIdLocked = "Locked";

    public StageScrollViewCellPool(INodeTemplate<StageScrollViewCell> template, Node container)
        : base(template, container)
    {
    }
}
