using R3;

namespace Gemstroke.Dialogs;

/// <summary>
/// The open dialogs in the order they opened. Only the latest is on screen: one opening over another switches
/// the one beneath off as a whole, without hiding it, so its callers see it stay open and it comes back as it
/// was, buttons and all, when the one above hides.
/// </summary>
public sealed class DialogStack : IDisposable
{
    private readonly List<BaseDialog> _open = [];
    private readonly Subject<BaseDialog> _opened = new();
    private DisposableBag _disposable;

    public DialogStack(IEnumerable<BaseDialog> dialogs)
    {
        foreach (var dialog in dialogs)
        {
            dialog.OnShowAsObservable().Subscribe((Stack: this, Dialog: dialog), static (_, s) => s.Stack.Open(s.Dialog)).AddTo(ref _disposable);
            dialog.OnHideAsObservable().Subscribe((Stack: this, Dialog: dialog), static (_, s) => s.Stack.Close(s.Dialog)).AddTo(ref _disposable);
        }
    }

    /// <summary>The dialog on screen, which takes the keys; null when none is open.</summary>
    public BaseDialog? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>Each dialog as it comes on screen by opening (not by one above it closing).</summary>
    public Observable<BaseDialog> OnOpenedAsObservable() => _opened;

    public void Dispose()
    {
        _disposable.Dispose();
        _opened.Dispose();
    }

    private void Open(BaseDialog dialog)
    {
        _open.Remove(dialog);
        Top?.Node.SetActive(false);
        _open.Add(dialog);
        dialog.Node.SetActive(true);
        _opened.OnNext(dialog);
    }

    private void Close(BaseDialog dialog)
    {
        var wasTop = ReferenceEquals(Top, dialog);
        _open.Remove(dialog);
        dialog.Node.SetActive(true);
        if (wasTop)
        {
            Top?.Node.SetActive(true);
        }
    }
}
