namespace Gemstroke.Platform.Java.Views;

/// <summary>android.app.AlertDialog: the shown dialog, handed to its button listeners.</summary>
internal sealed class AlertDialogPeer : JavaPeer
{
    public AlertDialogPeer()
        : base("android.app.AlertDialog")
    {
    }

    public override bool IsInstanceOf(string type) => type is "android.app.AlertDialog" or "android.content.DialogInterface" or "java.lang.Object";
}
