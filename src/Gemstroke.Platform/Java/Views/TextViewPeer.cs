/*
 * Answers the text calls made on a view and keeps their values until the next snapshot.
 * ViewPeer.Call checks the thread and its own methods first, then asks CallView here, and
 * afterwards reports the change to the layer.
 */
namespace Gemstroke.Platform.Java.Views;

/// <summary>android.widget.TextView: text with a size in scaled units, a colour and a gravity.</summary>
public sealed class TextViewPeer : ViewPeer
{
    public const string TextViewName = "android.widget.TextView";

    internal TextViewPeer(JavaVm vm)
        : base(TextViewName, vm)
    {
    }

    public string Text { get; private set; } = "";

    /// <summary>In scaled pixels, as setTextSize takes it.</summary>
    public float TextSize { get; private set; } = 14f;

    /// <summary>
    /// Opaque black as ARGB; the literal does not fit an int, so unchecked keeps its bits.
    /// </summary>
    public int TextColor { get; private set; } = unchecked((int)0xFF000000);

    public int Gravity { get; private set; }

    private protected override bool CallView(in JavaCallSite call)
    {
        if (call.Is("setText", "CharSequence"))
        {
            Text = call.Text(0) ?? "";
        }
        else if (call.Is("setTextSize", "float"))
        {
            TextSize = call.Get<float>(0);
        }
        else if (call.Is("setTextColor", "int"))
        {
            TextColor = call.Get<int>(0);
        }
        else if (call.Is("setGravity", "int"))
        {
            Gravity = call.Get<int>(0);
        }
        else
        {
            // Makes ViewPeer.Call throw its no-such-method error instead of reporting a change.
            return false;
        }

        return true;
    }

    /// <summary>
    /// The base fills the text fields with null and zeros, so they are replaced here.
    /// </summary>
    internal override ViewSnapshot Snapshot() =>
        base.Snapshot() with { Text = Text, TextSize = TextSize, TextColor = TextColor, Gravity = Gravity };
}
