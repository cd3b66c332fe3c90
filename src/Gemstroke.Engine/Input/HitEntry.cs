using System.Numerics;

namespace Gemstroke.Engine.Input;

/// <summary>One touchable area as the frame's walk found it, with its inverse transform cached.</summary>
internal struct HitEntry
{
    public HitArea Area;
    public Matrix3x2 ToLocal;
    public int Clip;
    public int SortingOrder;
    public float Z;
    public bool Dead;

    public readonly bool Contains(Vector2 point) => Area.ContainsLocal(Vector2.Transform(point, ToLocal));
}
