/*
 * Flattens the node trees into one draw list in three stages: walk, sort, emit. The world walk
 * collects renderers and cameras, and sets canvas roots aside to be walked afterwards in their own
 * space; both walks turn full-screen passes into groups of their own. Sorting then orders world
 * entries, cameras and groups separately, and emitting writes the world once per camera and the
 * groups after it. The stages share the lists, the frame time and a running tree index, which
 * Build resets first, so a list is good only until the next Build.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// Builds the frame's draw list from the scene and persistent trees. Order: each enabled
/// camera by ascending depth (ties: tree order), clearing first if it has a clear colour,
/// then the world renderers it renders, farthest z first, ties by sorting order then tree
/// order; then canvases and full-screen passes by ascending sorting order (ties: tree order),
/// each canvas in tree order. Inactive nodes, disabled renderers and fully transparent ones are
/// left out. Every list is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    /// <summary>
    /// Held in static fields so that sorting makes no new delegate each frame.
    /// </summary>
    private static readonly Comparison<WorldEntry> WorldOrder = CompareWorld;
    private static readonly Comparison<CameraEntry> CameraOrder = CompareCameras;
    private static readonly Comparison<ScreenGroup> GroupOrder = CompareGroups;

    private readonly List<DrawItem> _items = new();
    private readonly List<WorldEntry> _world = new();
    private readonly List<CameraEntry> _cameras = new();
    private readonly List<ScreenGroup> _groups = new();
    /// <summary>
    /// Items of all canvases back to back; each canvas's ScreenGroup names its slice by start and
    /// count.
    /// </summary>
    private readonly List<DrawItem> _screenItems = new();
    private readonly List<PendingCanvas> _canvases = new();
    private readonly ShaderSupport _shaders;
    private double _time;
    /// <summary>
    /// Next number to hand out in walk order. It settles ties between nodes in the comparisons,
    /// which is needed because Span.Sort does not keep equal elements in their order.
    /// </summary>
    private int _treeIndex;

    /// <param name="shaders">What the host can draw: a pass it cannot is left out of the list.</param>
    public RenderQueue(ShaderSupport shaders)
    {
        _shaders = shaders;
    }

    /// <summary>The draw list of the last <see cref="Build"/>, in drawing order.</summary>
    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>
    /// The span looks straight into the list's storage, so it must not be held across a Build,
    /// which clears and refills it.
    /// </summary>
    public ReadOnlySpan<DrawItem> AsSpan() => CollectionsMarshal.AsSpan(_items);

    /// <summary>True when the list holds something that moves by itself (live particles), so the next frame must be drawn too.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>Rebuilds the list; <paramref name="time"/> is the game time particles are seen at.</summary>
    public void Build(SceneManager scenes, double time)
    {
        _items.Clear();
        _world.Clear();
        _cameras.Clear();
        _groups.Clear();
        _screenItems.Clear();
        _canvases.Clear();
        _time = time;
        _treeIndex = 0;
        IsAnimating = false;

        // The scene goes first and takes the lower tree indices, so on a tie its nodes are drawn
        // beneath the persistent ones.
        WalkWorld(scenes.SceneRoot, Matrix4x4.Identity, default, false);
        WalkWorld(scenes.PersistentRoot, Matrix4x4.Identity, default, false);
        // Count is read again on each turn because WalkCanvas may append nested canvases, which
        // this loop then reaches; a foreach would throw when the list changed. As a nested canvas
        // is queued and not walked in place, each canvas's items stay one unbroken slice.
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var start = _screenItems.Count;
            WalkCanvas(canvas.Node, Matrix4x4.Identity, default, false, canvas.TreeIndex);
            _groups.Add(new ScreenGroup(canvas.Order, canvas.TreeIndex, start, _screenItems.Count - start, default));
        }

        SortUnlessOrdered(CollectionsMarshal.AsSpan(_world));
        CollectionsMarshal.AsSpan(_cameras).Sort(CameraOrder);
        CollectionsMarshal.AsSpan(_groups).Sort(GroupOrder);
        EmitCameras();
        EmitScreen();
    }

    private void WalkWorld(Node node, Matrix4x4 parent, ScreenRect clip, bool hasClip)
    {
        // Testing the node's own flag is enough: an inactive node ends the descent, so its
        // descendants are not reached.
        if (!node.ActiveSelf)
        {
            return;
        }

        var tree = _treeIndex++;
        var canvas = node.GetComponent<ScreenSpaceRoot>();
        if (canvas is not null)
        {
            // Only the node, its order and its place in the tree are kept. The canvas takes on
            // neither the transform nor the clip of its world parents, and its own components are
            // left to WalkCanvas.
            _canvases.Add(new PendingCanvas(node, canvas.SortingOrder, tree));
            return;
        }

        // Row-vector order: the node's local matrix applies first, then its parent's. The
        // flattened form is for drawing, while the full matrix goes on to the children and gives
        // the depth in M43.
        var world = node.LocalMatrix * parent;
        var flat = ScreenTransform.Flatten(world);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Camera camera when camera.Enabled:
                    _cameras.Add(new CameraEntry(camera, tree));
                    break;
                case Renderer renderer:
                    if (TryDescribe(renderer, out var kind, out var color, out var age))
                    {
                        _world.Add(new WorldEntry(renderer, kind, flat, world.M43, tree, color, age, clip, hasClip));
                    }

                    break;
                default:
                    AddPass(components[i], tree);
                    break;
            }
        }

        // Comes after the node's own components, so the clip binds descendants and not the node
        // itself. The refs point at this call's copies of the parameters, so siblings keep the
        // parent's clip.
        NarrowClip(node, flat, ref clip, ref hasClip);

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            WalkWorld(children[i], world, clip, hasClip);
        }
    }

    /// <summary>
    /// A rootTree of 0 or more marks a canvas root and is the number it got when it was found;
    /// other nodes leave it at -1 and take a new one.
    /// </summary>
    private void WalkCanvas(Node node, Matrix4x4 parent, ScreenRect clip, bool hasClip, int rootTree = -1)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var isRoot = rootTree >= 0;
        // A root is not asked for its ScreenSpaceRoot, or it would queue itself again without end.
        var canvas = isRoot ? null : node.GetComponent<ScreenSpaceRoot>();
        if (canvas is not null)
        {
            _canvases.Add(new PendingCanvas(node, canvas.SortingOrder, _treeIndex++));
            return;
        }

        var tree = isRoot ? rootTree : _treeIndex++;
        // The root's own matrix is ignored, so its children are placed directly in canvas units.
        var local = isRoot ? Matrix4x4.Identity : node.LocalMatrix * parent;
        var flat = ScreenTransform.Flatten(local);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer renderer)
            {
                if (TryDescribe(renderer, out var kind, out var color, out var age))
                {
                    // These items are not sorted later: within a canvas the walk order is the
                    // drawing order, and a renderer's SortingOrder has no say.
                    _screenItems.Add(new DrawItem
                    {
                        Kind = kind, Source = renderer, Transform = flat, Color = color, Age = age,
                        Clip = clip, HasClip = hasClip,
                    });
                }
            }
            else
            {
                AddPass(components[i], tree);
            }
        }

        NarrowClip(node, flat, ref clip, ref hasClip);

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            WalkCanvas(children[i], local, clip, hasClip);
        }
    }

    /// <summary>A clip rectangle on this node narrows what its descendants may draw into.</summary>
    private static void NarrowClip(Node node, Matrix3x2 flat, ref ScreenRect clip, ref bool hasClip)
    {
        if (node.GetComponent<ClipRect>() is { } rect)
        {
            var bounds = ScreenRect.Bounds(rect.Size, rect.Pivot, flat);
            // Nested clips intersect. The flag is kept apart from the rectangle because an empty
            // clip lets nothing through, while no clip lets everything through.
            clip = hasClip ? clip.Intersect(bounds) : bounds;
            hasClip = true;
        }
    }

    private bool TryDescribe(Renderer renderer, out DrawKind kind, out Rgba color, out float age)
    {
        age = 0f;
        color = renderer.DrawColor;
        kind = renderer switch
        {
            ShapeRenderer => DrawKind.Shape,
            SlicedBarRenderer => DrawKind.SlicedBar,
            TextRenderer => DrawKind.Text,
            ParticleEmitter => DrawKind.Particles,
            _ => DrawKind.Clear,
        };
        // Clear doubles as the mark of a renderer type the switch does not know, which is then
        // left out.
        if (kind == DrawKind.Clear || !renderer.Enabled || color.A == 0)
        {
            return false;
        }

        if (renderer is not ParticleEmitter emitter)
        {
            return true;
        }

        // TryGetAge changes the emitter: it starts a pending clock and ends a finished burst.
        // After Play(), a first Build at 12.5 gives age 0; with Lifetime 1 and Duration 0, a Build
        // at 13.5 gives age 1 and the burst stops. Asking here, once per walk, and not per camera
        // gives every camera the same age. A disabled emitter returns earlier, so its start stays
        // pending.
        var live = emitter.TryGetAge(_time, out age);
        IsAnimating |= live;
        return live;
    }

    /// <summary>
    /// Components that match neither case are ignored. A pass is grouped by its own SortingOrder,
    /// not that of the canvas it sits in: one with order 1999 inside a canvas of order 0 is drawn
    /// after that whole canvas, and unclipped.
    /// </summary>
    private void AddPass(Component component, int tree)
    {
        switch (component)
        {
            case FadePass fade when fade.Enabled && fade.CanDrawWith(_shaders) && fade.Value > 0f:
                var color = fade.Material.GetColor(Material.ColorProperty);
                AddPassGroup(fade.SortingOrder, tree, new DrawItem { Kind = DrawKind.Fade, Source = fade, Color = color, Transform = Matrix3x2.Identity });
                break;
            case BlurPass blur when blur.Enabled && _shaders.Supports(Shader.Blur) && blur.Radius > 0f:
                AddPassGroup(blur.SortingOrder, tree, new DrawItem { Kind = DrawKind.Blur, Source = blur, Transform = Matrix3x2.Identity });
                break;
        }
    }

    /// <summary>
    /// A start of -1 marks a group that is a single pass; a canvas slice starts at 0 or more.
    /// </summary>
    private void AddPassGroup(int order, int tree, DrawItem pass) =>
        _groups.Add(new ScreenGroup(order, tree, -1, 0, pass));

    /// <summary>
    /// A renderer is listed once for each camera that renders its layer, so with no enabled camera
    /// the world adds nothing, while canvases and passes are still drawn.
    /// </summary>
    private void EmitCameras()
    {
        foreach (var entry in CollectionsMarshal.AsSpan(_cameras))
        {
            var camera = entry.Camera;
            // Without a clear colour, a camera draws over what earlier cameras left.
            if (camera.ClearColor is { } clear)
            {
                _items.Add(new DrawItem { Kind = DrawKind.Clear, Color = clear, Transform = Matrix3x2.Identity, Camera = camera });
            }

            var toScreen = ScreenTransform.WorldToScreen(camera);
            foreach (ref readonly var w in CollectionsMarshal.AsSpan(_world))
            {
                if (!camera.Renders(w.Renderer.Layer))
                {
                    continue;
                }

                // World units become screen pixels here, for the transform and the clip alike,
                // since both depend on the camera.
                _items.Add(new DrawItem
                {
                    Kind = w.Kind, Source = w.Renderer, Transform = w.World * toScreen, Color = w.Color, Age = w.Age,
                    HasClip = w.HasClip, Clip = w.HasClip ? w.Clip.Transform(toScreen) : default,
                    Camera = camera,
                });
            }
        }
    }

    private void EmitScreen()
    {
        foreach (ref readonly var group in CollectionsMarshal.AsSpan(_groups))
        {
            if (group.Start < 0)
            {
                _items.Add(group.Pass);
                continue;
            }

            for (var i = 0; i < group.Count; i++)
            {
                _items.Add(_screenItems[group.Start + i]);
            }
        }
    }

    // The world usually comes out of the walk already in order (the tree's order, one depth): a pass to
    // see that costs a fraction of the sort.
    private static void SortUnlessOrdered(Span<WorldEntry> world)
    {
        for (var i = 1; i < world.Length; i++)
        {
            // One neighbouring pair out of order is enough to sort the whole span; if no pair is,
            // the span is already sorted.
            if (CompareWorld(world[i - 1], world[i]) > 0)
            {
                world.Sort(WorldOrder);
                return;
            }
        }
    }

    private static int CompareWorld(WorldEntry a, WorldEntry b)
    {
        // The operands are swapped to put larger z first: for a at 5 and b at 2, 2.CompareTo(5) is
        // negative, so a is drawn before b.
        var byZ = b.Z.CompareTo(a.Z);
        if (byZ != 0)
        {
            return byZ;
        }

        var byOrder = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        return byOrder != 0 ? byOrder : a.TreeIndex.CompareTo(b.TreeIndex);
    }

    private static int CompareCameras(CameraEntry a, CameraEntry b)
    {
        var byDepth = a.Camera.Depth.CompareTo(b.Camera.Depth);
        return byDepth != 0 ? byDepth : a.TreeIndex.CompareTo(b.TreeIndex);
    }

    private static int CompareGroups(ScreenGroup a, ScreenGroup b)
    {
        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.TreeIndex.CompareTo(b.TreeIndex);
    }

    /// <summary>
    /// Z is stored beside the flattened transform, which no longer carries depth. World and Clip
    /// stay in world units until EmitCameras.
    /// </summary>
    private readonly record struct WorldEntry(
        Renderer Renderer, DrawKind Kind, Matrix3x2 World, float Z, int TreeIndex, Rgba Color, float Age, ScreenRect Clip, bool HasClip);

    private readonly record struct CameraEntry(Camera Camera, int TreeIndex);

    private readonly record struct PendingCanvas(Node Node, int Order, int TreeIndex);

    /// <summary>
    /// Either a slice of the screen items or, when Start is negative, the one item in Pass.
    /// </summary>
    private readonly record struct ScreenGroup(int Order, int TreeIndex, int Start, int Count, DrawItem Pass);
}
