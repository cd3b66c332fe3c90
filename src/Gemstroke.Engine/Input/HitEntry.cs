using System.Numerics;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Input;

/// <summary>One area as the last walk found it, with its inverse transform cached; <see cref="Canvas"/> is null in the world.</summary>
internal struct HitEntry
{
    public HitArea Area;
    public Matrix3x2 ToLocal;
    public int Clip;
    public ScreenSpaceRoot? Canvas;
    public int SortingOrder;
    public float Z;
    public bool Dead;

    public readonly bool Contains(Vector2 point) => Area.ContainsLocal(Vector2.Transform(point, ToLocal));
}
