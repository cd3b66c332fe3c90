using System.Numerics;
using Gemstroke.Engine.Scene;
using R3;

namespace Gemstroke.Engine.Input;

/// <summary>
/// Turns the host's raw pointer and key state into events on hit areas and key presses,
/// once a frame, before frame routines run. The pointer is one finger: nothing happens while
/// it hovers; a press gives enter then down on the area under it; while held, the path since
/// the last frame is walked in small steps so every area crossed is entered in order (a press
/// that moved on in the same frame is pressed where it landed, then walked); a release gives
/// up then exit on the area under the finger. When the window's mapping changes the finger
/// has not travelled, so its new point is taken without walking. A press inside a scroll area that
/// moves past the area's threshold becomes a scroll: the touched area gets its exit and no up.
/// </summary>
public sealed class InputSystem : IDisposable
{
    /// <summary>Longest step, in reference pixels, when walking the pointer's path.</summary>
    public const float PathStep = 4f;

    private readonly SceneManager _scenes;
    private readonly HashSet<Key> _pressedThisFrame = new();
    private readonly Subject<Key> _keyPressed = new();
    private readonly Subject<HitArea> _releasing = new();
    private readonly HitTester _hits = new();
    private bool _hitsCollected;
    private HitArea? _current;
    private IScrollTarget? _scrollCandidate;
    private IScrollTarget? _scrolling;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _held;

    public InputSystem(SceneManager scenes)
    {
        _scenes = scenes;
    }

    public PointerState Pointer { get; private set; }

    /// <summary>The area the finger is on, or null when it is lifted, on nothing, or scrolling.</summary>
    public HitArea? PointerArea => _current;

    public bool WasPressed(Key key) => _pressedThisFrame.Contains(key);

    /// <summary>Every key pressed, in the order pressed, as the frame's input is processed.</summary>
    public Observable<Key> OnKeyPressedAsObservable() => _keyPressed;

    /// <summary>The area a press is about to be released on, before the area itself hears of it; a scroll's release is none.</summary>
    public Observable<HitArea> OnReleasingAsObservable() => _releasing;

    internal SceneManager Scenes => _scenes;

    /// <summary>Processes one frame of input.</summary>
    public void Process(PointerState pointer, IReadOnlyList<Key> pressedKeys)
    {
        _pressedThisFrame.Clear();
        for (var i = 0; i < pressedKeys.Count; i++)
        {
            _pressedThisFrame.Add(pressedKeys[i]);
        }

        for (var i = 0; i < pressedKeys.Count; i++)
        {
            _keyPressed.OnNext(pressedKeys[i]);
        }

        _hitsCollected = false;
        ProcessPointer(pointer);
        Pointer = pointer;
    }

    /// <summary>The topmost touchable area under a virtual-screen point as of this frame's input, without raising anything.</summary>
    public HitArea? AreaAt(Vector2 screen) => Hits.Pick(screen);

    public void Dispose()
    {
        _keyPressed.Dispose();
        _releasing.Dispose();
    }

    // The touchable areas are gathered at the frame's first look, not every frame: a frame with the
    // finger lifted and no wheel looks at none, and a still screen then walks no tree for them.
    private HitTester Hits
    {
        get
        {
            if (!_hitsCollected)
            {
                _hits.Collect(_scenes.SceneRoot, _scenes.PersistentRoot);
                _hitsCollected = true;
            }

            return _hits;
        }
    }

    private void ProcessPointer(PointerState pointer)
    {
        DropLostTargets();
        var position = pointer.Position;
        if (pointer.Remapped && _held)
        {
            Rebase(position);
        }

        if (pointer.Held && !_held)
        {
            var landed = pointer.Remapped ? position : pointer.PressPosition ?? position;
            Press(landed);
            if (landed != position)
            {
                Drag(position);
            }
        }
        else if (pointer.Held)
        {
            Drag(position);
        }
        else if (_held)
        {
            Release(position);
        }

        if (pointer.Scroll.Y != 0f)
        {
            Wheel(position, pointer.Scroll.Y);
        }

        _held = pointer.Held;
        _lastPosition = position;
    }

    private void Press(Vector2 position)
    {
        _pressPosition = position;
        _lastPosition = position;
        var area = Hits.Pick(position);
        _scrollCandidate = area is null ? null : ScrollAreaOf(area.Node);
        MoveTo(area, sliding: false);
        _current?.RaiseDown();
    }

    private void Drag(Vector2 position)
    {
        if (_scrolling is { } scrolling)
        {
            scrolling.DragBy(_lastPosition, position);
            return;
        }

        if (_scrollCandidate is { } candidate && MathF.Abs(position.Y - _pressPosition.Y) >= candidate.DragThreshold)
        {
            _scrolling = candidate;
            _scrollCandidate = null;
            candidate.SetDragging(true);
            MoveTo(null, sliding: false);
            candidate.DragBy(_lastPosition, position);
            return;
        }

        WalkTo(position);
    }

    // The picture moved under a still finger: the area now under it is taken in one hop, and
    // the scroll threshold keeps counting from the same spot of the picture.
    private void Rebase(Vector2 position)
    {
        _pressPosition += position - _lastPosition;
        _lastPosition = position;
        if (_scrolling is null)
        {
            MoveTo(Hits.Pick(position), sliding: false);
        }
    }

    private void Release(Vector2 position)
    {
        _scrollCandidate = null;
        if (_scrolling is { } scrolling)
        {
            scrolling.SetDragging(false);
            _scrolling = null;
            return;
        }

        WalkTo(position);
        if (_current is { } area)
        {
            _releasing.OnNext(area);
            area.RaiseUp();
            if (ReferenceEquals(_current, area))
            {
                MoveTo(null, sliding: false);
            }
        }
    }

    private void Wheel(Vector2 position, float notches)
    {
        if (Hits.Pick(position) is { } area && ScrollAreaOf(area.Node) is { } scroll)
        {
            scroll.Wheel(notches);
        }
    }

    // Walks from the last position in steps of at most PathStep; a finger that did not move is
    // still tested once, so an area that appears or vanishes under it is entered or exited.
    private void WalkTo(Vector2 position)
    {
        var from = _lastPosition;
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, position) / PathStep));
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Hits.Pick(Vector2.Lerp(from, position, (float)i / steps)), sliding: true);
        }
    }

    private void MoveTo(HitArea? area, bool sliding)
    {
        if (ReferenceEquals(area, _current))
        {
            return;
        }

        var old = _current;
        _current = area;
        old?.RaiseExit();
        area?.RaiseEnter(sliding);
    }

    // Areas switched off, disabled or taken out of the scene while held are exited once;
    // destroyed ones have no streams left and are just forgotten.
    private void DropLostTargets()
    {
        if (_current is { } area && (!area.Enabled || !IsLive(area.Node)))
        {
            _current = null;
            area.RaiseExit();
        }

        if (_scrollCandidate is { } candidate && !IsLive(candidate.Node))
        {
            _scrollCandidate = null;
        }

        if (_scrolling is { } scrolling && !IsLive(scrolling.Node))
        {
            scrolling.SetDragging(false);
            _scrolling = null;
        }
    }

    private bool IsLive(Node node)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return false;
        }

        var root = node;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        return ReferenceEquals(root, _scenes.SceneRoot) || ReferenceEquals(root, _scenes.PersistentRoot);
    }

    private static IScrollTarget? ScrollAreaOf(Node node)
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<IScrollTarget>() is { } scroll)
            {
                return scroll;
            }
        }

        return null;
    }
}
