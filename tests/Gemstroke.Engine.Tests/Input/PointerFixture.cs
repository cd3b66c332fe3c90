/*
 * Gives pointer tests a small scene, simple pointer gestures and a readable record of the results.
 * WorldArea and ScreenArea each build a node with a hit area and hand it to Watch, which
 * subscribes to its four pointer streams and writes to one shared log. Press, MoveTo and Release
 * queue an input and then run a frame, and Events takes what was logged.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Engine.Tests.Input;

/// <summary>A headless host with a camera at the origin (100 px per unit) and a log of pointer events.</summary>
internal sealed class PointerFixture : IDisposable
{
    private readonly List<string> _log = new();

    public PointerFixture()
    {
        // Root goes through Host, which is already set because property initializers run before
        // the constructor body.
        Camera = Root.CreateChild("Camera").AddComponent<Camera>();
    }

    public HeadlessHost Host { get; } = new();

    public Camera Camera { get; }

    public Node Root => Host.Scenes.SceneRoot;

    /// <summary>The screen point where the camera shows a world point.</summary>
    public static Vector2 Screen(float worldX, float worldY) => new(540f + 100f * worldX, 960f - 100f * worldY);

    public HitArea WorldArea(string name, float x, float y, float size = 1f, float z = 0f, Node? parent = null)
    {
        var node = (parent ?? Root).CreateChild(name);
        node.LocalPosition = new Vector3(x, y, z);
        var area = node.AddComponent<HitArea>();
        area.Size = new Vector2(size);
        return Watch(area);
    }

    public Canvas AddCanvas(int sortingOrder = 0) => Canvas.Create(Root, "Canvas" + sortingOrder, sortingOrder);

    public HitArea ScreenArea(Node parent, string name, Vector2 center, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(center, 0f);
        var area = node.AddComponent<HitArea>();
        area.Size = size;
        return Watch(area);
    }

    public HitArea Watch(HitArea area)
    {
        // Read once, so an area's log lines keep the name its node had when it was watched.
        var name = area.Node.Name;
        area.OnPointerEnterAsObservable().Subscribe(_ => _log.Add("enter " + name));
        area.OnPointerExitAsObservable().Subscribe(_ => _log.Add("exit " + name));
        area.OnPointerDownAsObservable().Subscribe(_ => _log.Add("down " + name));
        area.OnPointerUpAsObservable().Subscribe(_ => _log.Add("up " + name));
        return area;
    }

    /// <summary>
    /// A test that needs several inputs in one frame must call Host itself and step once
    /// afterwards.
    /// </summary>
    public void Press(Vector2 screen)
    {
        Host.PointerDown(screen);
        Host.Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Host.PointerMove(screen);
        Host.Step();
    }

    public void Release()
    {
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>The events since the last call.</summary>
    public string[] Events()
    {
        // Copied before clearing, because the same list goes on collecting events for the next
        // call.
        var events = _log.ToArray();
        _log.Clear();
        return events;
    }

    public void Dispose() => Host.Dispose();
}
