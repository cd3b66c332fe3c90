namespace Gemstroke.Stage;

/// <summary>One line container's settings: how long a new segment grows, the (unused) erase time, and the stroke width in world units.</summary>
public sealed record LineSettings(float DrawDuration, float EraseDuration, float Width);
