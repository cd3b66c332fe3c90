using System.Numerics;

namespace Gemstroke.Engine.Animation;

/// <summary>A value at a moment of a clip; scalar properties use X.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value)
{
    public Keyframe(float time, float value)
        : this(time, new Vector3(value))
    {
    }
}
