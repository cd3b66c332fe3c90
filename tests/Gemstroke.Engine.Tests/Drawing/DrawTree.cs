/*
 * Builds small scenes in code and turns them into draw items, so that tests can check what is
 * drawn and in which order. The Add methods hang nodes under a given parent, or under the scene
 * root when it is null. Build then runs the render queue over the whole scene, and Order writes
 * its items as one string. The queue is created with the same Shaders object that tests can reach.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Engine.Tests.Drawing;

/// <summary>Small scene fixtures for draw-list tests.</summary>
internal sealed class DrawTree : IDisposable
{
    private readonly RenderQueue _queue;

    public DrawTree()
    {
        _queue = new RenderQueue(Shaders);
    }

    public ShaderSupport Shaders { get; } = new();

    public SceneManager Scenes { get; } = new();

    public Node Root => Scenes.SceneRoot;

    /// <summary>
    /// The node sits at z -10, while shapes default to z 0. The default mask ~0 has every bit set,
    /// so it excludes no layer.
    /// </summary>
    public Camera AddCamera(string name, int depth = 0, float halfHeight = 9.6f, Vector2 position = default, int mask = ~0, Node? parent = null)
    {
        var node = (parent ?? Root).CreateChild(name);
        node.LocalPosition = new Vector3(position, -10f);
        var camera = node.AddComponent<Camera>();
        camera.Depth = depth;
        camera.HalfHeight = halfHeight;
        camera.CullingMask = mask;
        return camera;
    }

    public ShapeRenderer AddShape(string name, float z = 0f, int order = 0, int layer = 0, Node? parent = null)
    {
        var node = (parent ?? Root).CreateChild(name);
        node.LocalPosition = new Vector3(0f, 0f, z);
        var shape = node.AddComponent<ShapeRenderer>();
        shape.SortingOrder = order;
        shape.Layer = layer;
        return shape;
    }

    /// <summary>
    /// Returns the node and not the Canvas, so it can be passed on as the parent of shapes or
    /// further canvases.
    /// </summary>
    public Node AddCanvas(string name, int order, Node? parent = null)
    {
        var node = (parent ?? Root).CreateChild(name);
        node.AddComponent<Canvas>().SortingOrder = order;
        return node;
    }

    public IReadOnlyList<DrawItem> Build(double time = 0)
    {
        _queue.Build(Scenes, time);
        return _queue.Items;
    }

    public RenderQueue Queue => _queue;

    /// <summary>Each item as "node" or "node@camera", or "clear@camera", in drawing order.</summary>
    public string Order(double time = 0)
    {
        var parts = new List<string>();
        foreach (var item in Build(time))
        {
            // An item without a source renderer is named by its kind in lower case, so
            // DrawKind.Clear gives "clear".
            var name = item.Source?.Node.Name ?? item.Kind.ToString().ToLowerInvariant();
            parts.Add(item.Camera is null ? name : $"{name}@{item.Camera.Node.Name}");
        }

        return string.Join(" ", parts);
    }

    public void Dispose() => Scenes.Dispose();
}
