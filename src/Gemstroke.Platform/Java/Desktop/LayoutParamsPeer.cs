/*
 * Carries the size given to the constructor unchanged, including the negative MATCH_PARENT and
 * WRAP_CONTENT markers, for Java code to read back as fields.
 */
namespace Gemstroke.Platform.Java.Desktop;

/// <summary>android.widget.FrameLayout$LayoutParams: a width and a height (MATCH_PARENT fills the parent).</summary>
internal sealed class LayoutParamsPeer : JavaPeer
{
    public LayoutParamsPeer(int width, int height)
        : base("android.widget.FrameLayout$LayoutParams")
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Also counts as the ViewGroup base class, the type that addContentView names in its
    /// signature.
    /// </summary>
    public override bool IsInstanceOf(string type) =>
        type is "android.widget.FrameLayout$LayoutParams" or "android.view.ViewGroup$LayoutParams" or "java.lang.Object";

    protected internal override object? GetField(string name) => name switch
    {
        "width" => Width,
        "height" => Height,
        _ => base.GetField(name),
    };
}
