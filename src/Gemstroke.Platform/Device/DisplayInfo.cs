namespace Gemstroke.Platform.Device;

/// <summary>The display the platform reports: its size in pixels, its scale, and the rows the system bars take.</summary>
public sealed record DisplayInfo(int WidthPixels, int HeightPixels, float ScaledDensity, int SystemBarPixels = 0)
{
    /// <summary>A common portrait phone, for runs without a monitor.</summary>
    public static DisplayInfo Phone { get; } = new(1080, 1920, 3f);
}
