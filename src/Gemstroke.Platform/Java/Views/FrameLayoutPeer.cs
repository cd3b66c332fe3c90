/*
 * Extends the base view with addView, which passes the child to AddChild, and also answers to the
 * ViewGroup type.
 */
namespace Gemstroke.Platform.Java.Views;

/// <summary>android.widget.FrameLayout: a view that holds children, each filling it.</summary>
public sealed class FrameLayoutPeer : ViewPeer
{
    public const string FrameLayoutName = "android.widget.FrameLayout";

    internal FrameLayoutPeer(JavaVm vm)
        : base(FrameLayoutName, vm)
    {
    }

    public override bool IsInstanceOf(string type) => type is "android.view.ViewGroup" || base.IsInstanceOf(type);

    private protected override bool CallView(in JavaCallSite call)
    {
        // Is accepts null for a class type, so the pattern test keeps a null child out.
        if (call.Is("addView", Name) && call[0] is ViewPeer child)
        {
            AddChild(child);
            return true;
        }

        return false;
    }
}
