/*
 * Collects a dialog's text and buttons, then hands them to the view layer as a snapshot. The
 * setters overwrite earlier values and return this same builder, so calls can be chained, while
 * show returns a new AlertDialogPeer. The layer reports a pressed button through a callback, which
 * posts onClick to the UI thread with that dialog and the button's number.
 */
namespace Gemstroke.Platform.Java.Views;

/// <summary>
/// android.app.AlertDialog$Builder: a title, a message and up to two buttons; show puts the
/// dialog on top of everything, and a button calls its listener on the UI thread, then closes it.
/// </summary>
public sealed class AlertDialogBuilderPeer : JavaPeer
{
    public const string Name = "android.app.AlertDialog$Builder";
    public const string ClickListener = "android.content.DialogInterface$OnClickListener";
    public const int ButtonPositive = -1;
    public const int ButtonNegative = -2;

    private readonly JavaVm _vm;
    private readonly NativeViewLayer _layer;
    private string _title = "";
    private string _message = "";
    private (string Text, JavaProxy? Listener)? _positive;
    private (string Text, JavaProxy? Listener)? _negative;

    internal AlertDialogBuilderPeer(JavaVm vm, NativeViewLayer layer)
        : base(Name)
    {
        _vm = vm;
        _layer = layer;
    }

    protected internal override object? Call(in JavaCallSite call)
    {
        if (call.Is("setTitle", "CharSequence"))
        {
            _title = call.Text(0) ?? "";
        }
        else if (call.Is("setMessage", "CharSequence"))
        {
            _message = call.Text(0) ?? "";
        }
        else if (call.Is("setPositiveButton", "CharSequence", ClickListener))
        {
            // Null text becomes an empty label and a null listener is accepted; the button still
            // counts as set, because the tuple itself is not null.
            _positive = (call.Text(0) ?? "", call[1] as JavaProxy);
        }
        else if (call.Is("setNegativeButton", "CharSequence", ClickListener))
        {
            _negative = (call.Text(0) ?? "", call[1] as JavaProxy);
        }
        else if (call.Is("show"))
        {
            return Show();
        }
        else
        {
            throw call.NoSuchMethod();
        }

        return this;
    }

    private JavaPeer Show()
    {
        var dialog = new AlertDialogPeer();
        // Local copies tie the callback to the listeners set now, so later setter calls on this
        // builder cannot change a dialog already shown.
        var positive = _positive;
        var negative = _negative;
        _layer.ShowDialog(
            new DialogSnapshot(_title, _message, positive?.Text, negative?.Text),
            which =>
            {
                // Only -1 selects the positive listener; any other number falls to the negative
                // one.
                var listener = which == ButtonPositive ? positive?.Listener : negative?.Listener;
                if (listener is not null)
                {
                    _vm.UiThread.Post(() => _vm.InvokeProxy(listener, "onClick", dialog, which));
                }
            });
        return dialog;
    }
}
