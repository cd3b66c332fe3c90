using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Stage;

/// <summary>One quarter of a panel: a square piece where it meets a neighbour, a rounded one on a free outer corner.</summary>
public sealed class SwapSprite : Component
{
    private ShapeRenderer? _normal;
    private ShapeRenderer? _swap;

    public void SetPieces(ShapeRenderer normal, ShapeRenderer swap)
    {
        _normal = normal;
        _swap = swap;
    }

    public bool IsSwapShown => Swap.Enabled;

    public bool IsNormalShown => Normal.Enabled;

    private ShapeRenderer Normal => _normal ?? throw new InvalidOperationException("Pieces not set.");

    private ShapeRenderer Swap => _swap ?? throw new InvalidOperationException("Pieces not set.");

    public void SetSwap(bool isSwap)
    {
        Swap.Enabled = isSwap;
        Normal.Enabled = !isSwap;
    }

    public void SetColor(Rgba color)
    {
        Normal.Color = color;
        Swap.Color = color;
    }

    public void SetVisible(bool visible)
    {
        Normal.Enabled = visible;
        Swap.Enabled = visible;
    }
}
