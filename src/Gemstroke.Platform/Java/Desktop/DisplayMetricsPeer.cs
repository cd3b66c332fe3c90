/*
 * Holds the numbers that ActivityPeer's display writes and gives them back as Java fields by name.
 */
namespace Gemstroke.Platform.Java.Desktop;

/// <summary>android.util.DisplayMetrics: filled in by a display's getMetrics or getRealMetrics.</summary>
internal sealed class DisplayMetricsPeer : JavaPeer
{
    public const string Name = "android.util.DisplayMetrics";

    public DisplayMetricsPeer()
        : base(Name)
    {
    }

    public int WidthPixels { get; set; }

    public int HeightPixels { get; set; }

    public float ScaledDensity { get; set; }

    /// <summary>
    /// Density and scaled density are one number here, and the dpi follows from it at 160 to a
    /// density of 1: 2.75 gives 440. Other names go to the base class.
    /// </summary>
    protected internal override object? GetField(string name) => name switch
    {
        "widthPixels" => WidthPixels,
        "heightPixels" => HeightPixels,
        "scaledDensity" or "density" => ScaledDensity,
        "densityDpi" => (int)MathF.Round(ScaledDensity * 160f),
        _ => base.GetField(name),
    };
}
