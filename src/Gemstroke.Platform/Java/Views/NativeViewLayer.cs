using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Platform.Device;
using R3;

namespace Gemstroke.Platform.Java.Views;

/// <summary>
/// The platform's views drawn by the engine above everything else: the activity's content views
/// and alert dialogs. The UI thread owns the views; each change reaches the main thread as a
/// snapshot and is drawn from the next frame. While a view or dialog shows, every pointer and key
/// event goes to it and none reaches the game.
/// </summary>
public sealed class NativeViewLayer : IKeySink, IDisposable
{
    private const float ScreenWidth = 1080f;
    private const float ScreenHeight = 1920f;
    private const int GravityCenter = 17;
    private static readonly Vector2 Everywhere = new(ScreenWidth * 8, ScreenHeight * 8);

    private readonly GameHost _host;
    private readonly JavaVm _vm;
    private readonly DisplayInfo _display;
    private readonly List<ViewPeer> _contentViews = new();
    private readonly List<OpenDialog> _dialogs = new();
    private Node? _root;
    private Node? _content;
    private HitArea? _blocker;
    private IReadOnlyList<ViewSnapshot> _snapshot = Array.Empty<ViewSnapshot>();
    private DisposableBag _subscriptions;
    private bool _disposed;

    internal NativeViewLayer(GameHost host, JavaVm vm, DisplayInfo display)
    {
        _host = host;
        _vm = vm;
        _display = display;
    }

    /// <summary>The content views as the main thread last received them.</summary>
    public IReadOnlyList<ViewSnapshot> Content => _snapshot;

    public int DialogCount => _dialogs.Count;

    /// <summary>The dialog on top, or null.</summary>
    public DialogSnapshot? TopDialog => _dialogs.Count > 0 ? _dialogs[^1].Dialog : null;

    /// <summary>True while a view or a dialog shows: the game then gets no input.</summary>
    public bool IsBlocking => _dialogs.Count > 0 || _snapshot.Any(v => v.Visible);

    /// <summary>Presses a button of the dialog on top, as a click on it would (main thread).</summary>
    public void PressDialogButton(int which)
    {
        if (_dialogs.Count == 0)
        {
            return;
        }

        var dialog = _dialogs[^1];
        if ((which == AlertDialogBuilderPeer.ButtonPositive && dialog.Dialog.PositiveText is null) ||
            (which == AlertDialogBuilderPeer.ButtonNegative && dialog.Dialog.NegativeText is null))
        {
            return;
        }

        _dialogs.RemoveAt(_dialogs.Count - 1);
        dialog.Node.Destroy();
        UpdateBlocking();
        dialog.OnButton(which);
    }

    public void TakeKeys(IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] == Key.Enter)
            {
                PressDialogButton(AlertDialogBuilderPeer.ButtonPositive);
            }
            else if (keys[i] == Key.Escape)
            {
                PressDialogButton(TopDialog?.NegativeText is null ? AlertDialogBuilderPeer.ButtonPositive : AlertDialogBuilderPeer.ButtonNegative);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _subscriptions.Dispose();
        if (ReferenceEquals(_host.KeySink, this))
        {
            _host.KeySink = null;
        }

        _root?.Destroy();
    }

    /// <summary>UI thread: the view joins the activity's content, drawn over the game.</summary>
    internal void AddContentView(ViewPeer view)
    {
        _contentViews.Add(view);
        Attach(view);
        ContentChanged();
    }

    /// <summary>UI thread: hands the content's current state to the main thread.</summary>
    internal void ContentChanged()
    {
        var snapshot = _contentViews.Select(v => v.Snapshot()).ToArray();
        _host.Dispatcher.Post(() => Apply(snapshot));
    }

    /// <summary>Any thread: the dialog shows from the next frame.</summary>
    internal void ShowDialog(DialogSnapshot dialog, Action<int> onButton) =>
        _host.Dispatcher.Post(() => AddDialog(dialog, onButton));

    /// <summary>UI thread: the view and those inside it report their changes to this layer.</summary>
    internal void Attach(ViewPeer view)
    {
        view.Layer = this;
        foreach (var child in view.Children)
        {
            Attach(child);
        }
    }

    private void Apply(IReadOnlyList<ViewSnapshot> snapshot)
    {
        if (_disposed)
        {
            return;
        }

        _snapshot = snapshot;
        var content = EnsureNodes().Content;
        foreach (var child in content.Children.ToArray())
        {
            child.Destroy();
        }

        foreach (var view in snapshot)
        {
            Build(content, view);
        }

        UpdateBlocking();
    }

    private void Build(Node parent, ViewSnapshot view)
    {
        var node = parent.CreateChild(view.Source.ClassName);
        node.SetActive(view.Visible);
        if ((view.BackgroundColor >>> 24) != 0)
        {
            node.AddComponent(new ShapeRenderer { Size = new Vector2(ScreenWidth, ScreenHeight), Pivot = Vector2.Zero, Color = ToRgba(view.BackgroundColor) });
        }

        if (!string.IsNullOrEmpty(view.Text))
        {
            var centred = (view.Gravity & GravityCenter) == GravityCenter;
            var text = node.CreateChild("Text");
            text.LocalPosition = centred ? new Vector3(ScreenWidth / 2, ScreenHeight / 2, 0) : Vector3.Zero;
            text.AddComponent(new TextRenderer
            {
                Text = view.Text,
                FontSize = ToScreenPixels(view.TextSize),
                Color = ToRgba(view.TextColor),
                Pivot = centred ? new Vector2(0.5f, 0.5f) : Vector2.Zero,
                Alignment = centred ? TextAlignment.Center : TextAlignment.Left,
            });
        }

        foreach (var child in view.Children)
        {
            Build(node, child);
        }
    }

    /// <summary>Scaled pixels of the display, as the game's virtual screen shows them across its width.</summary>
    public float ToScreenPixels(float scaledPixels) =>
        scaledPixels * _display.ScaledDensity * ScreenWidth / Math.Max(1, _display.WidthPixels);

    private void AddDialog(DialogSnapshot dialog, Action<int> onButton)
    {
        if (_disposed)
        {
            return;
        }

        var node = NativeDialogArt.Build(EnsureNodes().Root, dialog, out var positive, out var negative);
        var open = new OpenDialog(dialog, node, onButton);
        _dialogs.Add(open);
        positive?.OnClickAsObservable().Subscribe(this, static (_, self) => self.PressDialogButton(AlertDialogBuilderPeer.ButtonPositive));
        negative?.OnClickAsObservable().Subscribe(this, static (_, self) => self.PressDialogButton(AlertDialogBuilderPeer.ButtonNegative));
        UpdateBlocking();
    }

    /// <summary>The layer's nodes, made on the main thread when something first shows, so a run that shows nothing pays nothing.</summary>
    private (Node Root, Node Content) EnsureNodes()
    {
        if (_root is not null && _content is not null)
        {
            return (_root, _content);
        }

        _root = Canvas.Create(_host.Scenes.PersistentRoot, "~NativeViews", DrawOrder.NativeOverlay).Node;
        _content = _root.CreateChild("Content");
        var blocker = _root.CreateChild("Blocker");
        _blocker = blocker.AddComponent(new HitArea { Size = Everywhere, Pivot = new Vector2(0.5f, 0.5f) });
        blocker.LocalPosition = new Vector3(ScreenWidth / 2, ScreenHeight / 2, 0);
        blocker.SetActive(false);
        _blocker.OnPointerDownAsObservable().Subscribe(this, static (_, self) => self.Touch(MotionEventPeer.ActionDown)).AddTo(ref _subscriptions);
        _blocker.OnPointerUpAsObservable().Subscribe(this, static (_, self) => self.Touch(MotionEventPeer.ActionUp)).AddTo(ref _subscriptions);
        return (_root, _content);
    }

    private void UpdateBlocking()
    {
        var blocking = IsBlocking;
        _blocker?.Node.SetActive(blocking);
        if (blocking)
        {
            _host.KeySink = this;
        }
        else if (ReferenceEquals(_host.KeySink, this))
        {
            _host.KeySink = null;
        }
    }

    private void Touch(int action)
    {
        var target = _snapshot.LastOrDefault(v => v.TakesTouches) is { } top ? Listening(top) : null;
        if (target is null)
        {
            return;
        }

        var position = _host.Input.Pointer.Position;
        var motion = new MotionEventPeer(action, position.X, position.Y);
        _vm.UiThread.Post(() => _vm.InvokeProxy(target.TouchListener!, "onTouch", target.Source, motion));
    }

    private static ViewSnapshot? Listening(ViewSnapshot view)
    {
        foreach (var child in view.Children.Reverse())
        {
            if (child.TakesTouches && Listening(child) is { } inner)
            {
                return inner;
            }
        }

        return view.Visible && view.TouchListener is not null ? view : null;
    }

    private static Rgba ToRgba(int argb) =>
        new((byte)(argb >> 16), (byte)(argb >> 8), (byte)argb, (byte)(argb >>> 24));

    private sealed record OpenDialog(DialogSnapshot Dialog, Node Node, Action<int> OnButton);
}
