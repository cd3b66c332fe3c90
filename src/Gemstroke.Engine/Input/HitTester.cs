using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Input;

/// <summary>
/// Finds the topmost area under a screen point. At most once a frame <see cref="Collect"/> makes sure
/// it holds every area with its inverse transform: it walks the trees again only when a change under
/// either root moved its count, or the roots themselves changed. A walk keeps what depends on the
/// trees' shape and transforms; what a component can switch without them (an area or camera enabled,
/// a canvas's sorting order, a clip's size, a camera's depth) is taken afresh at every collect, so
/// the frame sees the scene as a walk at its first look would.
/// Order, top first: canvases by descending sorting order, later in tree order on top; then
/// the world through each camera by descending depth, smaller world z in front.
/// </summary>
internal sealed class HitTester
{
    private readonly List<HitEntry> _screen = new();
    private readonly List<HitEntry> _world = new();
    private readonly List<ClipEntry> _clips = new();
    private readonly List<Camera> _treeCameras = new();
    private readonly List<Camera> _cameras = new();
    private Node? _sceneRoot;
    private Node? _persistentRoot;
    private long _sceneChanges;
    private long _persistentChanges;

    public void Collect(Node sceneRoot, Node persistentRoot)
    {
        if (!ReferenceEquals(sceneRoot, _sceneRoot) || !ReferenceEquals(persistentRoot, _persistentRoot)
            || sceneRoot.Changes != _sceneChanges || persistentRoot.Changes != _persistentChanges)
        {
            _screen.Clear();
            _world.Clear();
            _clips.Clear();
            _treeCameras.Clear();
            Walk(sceneRoot, Matrix4x4.Identity, null, -1);
            Walk(persistentRoot, Matrix4x4.Identity, null, -1);
            _sceneRoot = sceneRoot;
            _persistentRoot = persistentRoot;
            _sceneChanges = sceneRoot.Changes;
            _persistentChanges = persistentRoot.Changes;
        }

        Refresh(_screen);
        Refresh(_world);
        for (var i = 0; i < _clips.Count; i++)
        {
            _clips[i] = _clips[i].Refreshed();
        }

        SortCamerasByDepth();
    }

    /// <summary>The topmost live area under <paramref name="screen"/> (virtual-screen pixels), or null.</summary>
    public HitArea? Pick(Vector2 screen)
    {
        while (true)
        {
            var list = _screen;
            var index = PickScreen(screen);
            if (index < 0)
            {
                list = _world;
                index = PickWorld(screen);
            }

            if (index < 0)
            {
                return null;
            }

            var area = list[index].Area;
            if (area.Node.ActiveInHierarchy)
            {
                return area;
            }

            // Switched off by a handler earlier this frame: skip it from now on and look below.
            var entry = list[index];
            entry.Dead = true;
            list[index] = entry;
        }
    }

    private int PickScreen(Vector2 screen)
    {
        var best = -1;
        for (var i = 0; i < _screen.Count; i++)
        {
            var e = _screen[i];
            // Entries are in tree order, so ">=" lets the later one win a tie.
            if (IsTouchable(e, screen) && (best < 0 || e.SortingOrder >= _screen[best].SortingOrder))
            {
                best = i;
            }
        }

        return best;
    }

    private int PickWorld(Vector2 screen)
    {
        for (var c = 0; c < _cameras.Count; c++)
        {
            var camera = _cameras[c];
            var point = camera.ScreenToWorld(screen);
            var best = -1;
            for (var i = 0; i < _world.Count; i++)
            {
                var e = _world[i];
                if (camera.Renders(e.Area.Layer) && IsTouchable(e, point) && (best < 0 || e.Z <= _world[best].Z))
                {
                    best = i;
                }
            }

            if (best >= 0)
            {
                return best;
            }
        }

        return -1;
    }

    private bool IsTouchable(in HitEntry e, Vector2 point)
    {
        if (e.Dead || !e.Area.Enabled || e.Area.Node.IsDestroyed || !e.Contains(point))
        {
            return false;
        }

        for (var c = e.Clip; c >= 0; c = _clips[c].Parent)
        {
            if (!_clips[c].Contains(point))
            {
                return false;
            }
        }

        return true;
    }

    private void Walk(Node node, in Matrix4x4 parentWorld, ScreenSpaceRoot? canvas, int clip)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var world = node.LocalMatrix * parentWorld;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ScreenSpaceRoot c:
                    canvas = c;
                    break;
                case ClipRect r:
                    clip = AddClip(r, world, clip);
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case HitArea area:
                    AddArea(area, world, canvas, clip);
                    break;
                case Camera camera:
                    _treeCameras.Add(camera);
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], world, canvas, clip);
        }
    }

    private int AddClip(ClipRect rect, in Matrix4x4 world, int parent)
    {
        if (!ClipEntry.TryCreate(rect, world, parent, out var entry))
        {
            return parent;
        }

        _clips.Add(entry);
        return _clips.Count - 1;
    }

    private void AddArea(HitArea area, in Matrix4x4 world, ScreenSpaceRoot? canvas, int clip)
    {
        // A node shrunk to nothing cannot be touched.
        if (!Planar.TryInvert(world, out var toLocal))
        {
            return;
        }

        var entry = new HitEntry
        {
            Area = area,
            ToLocal = toLocal,
            Clip = clip,
            Canvas = canvas,
            SortingOrder = canvas?.SortingOrder ?? 0,
            Z = world.M43,
        };
        (canvas is null ? _world : _screen).Add(entry);
    }

    // A disabled area is left out until the next collect, as one switched off by a handler is.
    private static void Refresh(List<HitEntry> entries)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            entry.Dead = !entry.Area.Enabled;
            entry.SortingOrder = entry.Canvas?.SortingOrder ?? 0;
            entries[i] = entry;
        }
    }

    // The enabled cameras by insertion sort from tree order, at every collect since a depth may change
    // without a walk: few cameras, no comparer delegate, stable. Ties keep the later camera first.
    private void SortCamerasByDepth()
    {
        _cameras.Clear();
        for (var i = 0; i < _treeCameras.Count; i++)
        {
            var camera = _treeCameras[i];
            if (!camera.Enabled)
            {
                continue;
            }

            _cameras.Add(camera);
            var j = _cameras.Count - 2;
            while (j >= 0 && _cameras[j].Depth <= camera.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = camera;
        }
    }
}
