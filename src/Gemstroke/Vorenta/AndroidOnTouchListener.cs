using Gemstroke.Platform.Java;

namespace Vorenta;

/// <summary>A touch listener that consumes every touch, so nothing under the view receives it.</summary>
public sealed class AndroidOnTouchListener : JavaProxy
{
    public AndroidOnTouchListener()
        : base("android.view.View$OnTouchListener")
    {
    }

    public bool onTouch(JavaObject view, JavaObject motionEvent) => true;

    protected override object? Invoke(string method, object?[] args)
    {
        if (method == "onTouch" && args is [JavaObject view, JavaObject motionEvent])
        {
            return onTouch(view, motionEvent);
        }

        throw NoSuchMethod(method);
    }
}
