using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Ui;

/// <summary>
/// A vertically scrolled area under a canvas: its node is the viewport (a clip rectangle and a
/// hit area of <see cref="Size"/>), and <see cref="Content"/> is a child whose top-left sits at
/// the viewport's top-left when <see cref="ScrollOffset"/> is 0. A press anywhere inside,
/// buttons included, that moves vertically by <see cref="DragThreshold"/> drags the content and
/// is no longer a press on what it started on. The wheel scrolls the area under the pointer.
/// The offset always stays within the content's extent.
/// </summary>
public sealed class ScrollArea : Component, IScrollTarget
{
    private HitArea _viewport = null!;
    private ClipRect _clip = null!;
    private float _offset;
    private float _contentHeight;

    public Node Content { get; private set; } = null!;

    public Vector2 Size
    {
        get => _viewport.Size;
        set
        {
            _viewport.Size = value;
            _clip.Size = value;
            Refresh();
        }
    }

    /// <summary>Height of the scrolled content in local units; a <see cref="GridLayout"/> on the content sets it while enabled.</summary>
    public float ContentHeight
    {
        get => _contentHeight;
        set
        {
            _contentHeight = Math.Max(0f, value);
            Refresh();
        }
    }

    /// <summary>How far the content is scrolled up, 0 (top) to <see cref="MaxOffset"/>.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set
        {
            _offset = value;
            Refresh();
        }
    }

    public float MaxOffset => Math.Max(0f, _contentHeight - _viewport.Size.Y);

    /// <summary>Vertical movement, in reference pixels, after which a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 24f;

    /// <summary>Local units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    public bool IsDragging { get; internal set; }

    public static ScrollArea Create(Node parent, string name, Vector2 center, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(center, 0f);
        var scroll = node.AddComponent<ScrollArea>();
        scroll.Size = size;
        return scroll;
    }

    protected override void OnAwake()
    {
        _viewport = Node.GetComponent<HitArea>() ?? Node.AddComponent<HitArea>();
        _clip = Node.GetComponent<ClipRect>() ?? Node.AddComponent<ClipRect>();
        _clip.Size = _viewport.Size;
        _clip.Pivot = _viewport.Pivot;
        Content = Node.CreateChild("Content");
        Refresh();
    }

    /// <summary>Takes the content height from an enabled layout, clamps the offset and places the content.</summary>
    internal void Refresh()
    {
        if (Content.GetComponent<GridLayout>() is { Enabled: true } layout)
        {
            _contentHeight = layout.ContentHeight;
        }

        _offset = Math.Clamp(_offset, 0f, MaxOffset);
        var top = _viewport.LocalMin;
        Content.LocalPosition = new Vector3(top.X, top.Y - _offset, Content.LocalPosition.Z);
    }

    void IScrollTarget.SetDragging(bool dragging) => IsDragging = dragging;

    void IScrollTarget.Wheel(float notches) => ScrollOffset += notches * WheelStep;

    /// <summary>Moves the content with a finger that went from one screen point to another.</summary>
    public void DragBy(Vector2 fromScreen, Vector2 toScreen)
    {
        if (!Planar.TryInvert(Node.WorldMatrix, out var toLocal))
        {
            return;
        }

        var delta = Vector2.Transform(toScreen, toLocal).Y - Vector2.Transform(fromScreen, toLocal).Y;
        ScrollOffset = _offset - delta;
    }
}
