using Gemstroke.Engine.Scene;

namespace Gemstroke.Stage;

/// <summary>
/// One quarter of a panel: square where it meets a neighbour, rounded on a free outer corner. The panel
/// draws its four quarters as one shape with those corners.
/// </summary>
public sealed class SwapSprite : Component
{
    public bool IsSwapShown { get; private set; }

    public bool IsNormalShown { get; private set; }

    public void SetSwap(bool isSwap)
    {
        IsSwapShown = isSwap;
        IsNormalShown = !isSwap;
    }

    public void SetVisible(bool visible)
    {
        IsSwapShown = visible;
        IsNormalShown = visible;
    }
}
