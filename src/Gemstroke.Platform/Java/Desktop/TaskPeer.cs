/*
 * Holds a one-time outcome and passes it to listeners through the UI thread's queue. Call keeps a
 * listener while the task is open, or posts its callback at once when the task has finished;
 * Complete stores the outcome, takes the waiting listeners and posts one callback for each. The
 * lock on _listeners guards both flags as well as the list, so a listener is either taken by
 * Complete or sees the finished state, never lost between the two.
 */
namespace Gemstroke.Platform.Java.Desktop;

/// <summary>A task of the Java side: it completes once, on a worker, and calls its listeners on the UI thread.</summary>
public sealed class TaskPeer : JavaPeer
{
    public const string Name = "com.google.android.gms.tasks.Task";
    public const string ListenerInterface = "com.google.android.gms.tasks.OnCompleteListener";

    private readonly JavaVm _vm;
    private readonly List<JavaProxy> _listeners = new();
    private bool _complete;
    private bool _successful;

    internal TaskPeer(JavaVm vm)
        : base(Name)
    {
        _vm = vm;
    }

    public bool IsComplete
    {
        get
        {
            lock (_listeners)
            {
                return _complete;
            }
        }
    }

    protected internal override object? Call(in JavaCallSite call)
    {
        // A null listener passes Is but not the pattern, so the call ends in NoSuchMethod.
        if (call.Is("addOnCompleteListener", ListenerInterface) && call[0] is JavaProxy listener)
        {
            lock (_listeners)
            {
                if (!_complete)
                {
                    _listeners.Add(listener);
                    return this;
                }
            }

            Notify(listener);
            return this;
        }

        lock (_listeners)
        {
            if (call.Is("isSuccessful"))
            {
                return _complete && _successful;
            }

            if (call.Is("isComplete"))
            {
                return _complete;
            }
        }

        throw call.NoSuchMethod();
    }

    internal void Complete(bool successful)
    {
        JavaProxy[] listeners;
        lock (_listeners)
        {
            if (_complete)
            {
                // The first outcome stands; a repeated completion notifies nobody.
                return;
            }

            _complete = true;
            _successful = successful;
            listeners = _listeners.ToArray();
            _listeners.Clear();
        }

        foreach (var listener in listeners)
        {
            Notify(listener);
        }
    }

    private void Notify(JavaProxy listener) =>
        _vm.UiThread.Post(() => _vm.InvokeProxy(listener, "onComplete", this));
}
