namespace Gemstroke.Platform.Java.Views;

/// <summary>
/// android.view.View as far as the overlay uses it: visibility, background colour, a touch
/// listener and children. Views belong to the UI thread: a call from any other thread is the
/// error the platform raises. A change to a view on screen is handed to the engine's main thread.
/// </summary>
public class ViewPeer : JavaPeer
{
    public const string Name = "android.view.View";
    public const int Visible = 0;
    public const int Invisible = 4;
    public const int Gone = 8;

    private readonly List<ViewPeer> _children = new();

    internal ViewPeer(string className, JavaVm vm)
        : base(className)
    {
        Vm = vm;
    }

    public int Visibility { get; private set; } = Visible;

    public int BackgroundColor { get; private set; }

    public JavaProxy? TouchListener { get; private set; }

    public IReadOnlyList<ViewPeer> Children => _children;

    internal JavaVm Vm { get; }

    internal NativeViewLayer? Layer { get; set; }

    public override bool IsInstanceOf(string type) => type is Name or "java.lang.Object" || type == ClassName;

    internal static void RequireUiThread(JavaVm vm, in JavaCallSite call)
    {
        if (!vm.UiThread.IsCurrent)
        {
            throw new JavaException(
                "android.view.ViewRootImpl$CalledFromWrongThreadException",
                $"{call.ClassName}.{call.Member}: only the UI thread may touch views");
        }
    }

    protected internal override object? Call(in JavaCallSite call)
    {
        RequireUiThread(Vm, call);
        if (call.Is("setVisibility", "int"))
        {
            Visibility = call.Get<int>(0);
        }
        else if (call.Is("getVisibility"))
        {
            return Visibility;
        }
        else if (call.Is("setBackgroundColor", "int"))
        {
            BackgroundColor = call.Get<int>(0);
        }
        else if (call.Is("setOnTouchListener", "android.view.View$OnTouchListener"))
        {
            TouchListener = call[0] as JavaProxy;
        }
        else if (!CallView(call))
        {
            throw call.NoSuchMethod();
        }

        Changed();
        return null;
    }

    /// <summary>Answers the calls of a kind of view; false for a call it does not know.</summary>
    private protected virtual bool CallView(in JavaCallSite call) => false;

    private protected void AddChild(ViewPeer child)
    {
        _children.Add(child);
        Layer?.Attach(child);
    }

    private protected void Changed() => Layer?.ContentChanged();

    internal virtual ViewSnapshot Snapshot() => new(
        this, Visibility == Visible, BackgroundColor, null, 0f, 0, 0, TouchListener,
        _children.Select(c => c.Snapshot()).ToArray());
}
