namespace Gemstroke.Engine.Animation;

/// <summary>What an <see cref="AnimationTrack"/> writes on its target.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalScale,
    LocalEulerAngles,

    /// <summary>The renderer's alpha, from the key value's X (0..1).</summary>
    Alpha,
}
