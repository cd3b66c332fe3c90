namespace Gemstroke.Services;

/// <summary>A value with one form per phone platform; <see cref="Current"/> is the one this build uses.</summary>
public sealed class PlatformDependValue<T>
{
    public PlatformDependValue(T iosValue, T androidValue)
    {
        IOSValue = iosValue;
        AndroidValue = androidValue;
    }

    public T IOSValue { get; }

    public T AndroidValue { get; }

    // The desktop build stands in for the Android one: same placements, same keys.
    public T Current => AndroidValue;
}
