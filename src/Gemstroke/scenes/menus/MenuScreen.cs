using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Stage;

namespace Gemstroke.Scenes;

/// <summary>What every menu scene starts with: a camera that clears to the board's slate, a canvas, and the focus ring.</summary>
public static class MenuScreen
{
    public static Canvas Create(Node root, StageContent content)
    {
        var camera = root.CreateChild("Camera").AddComponent(new Camera { ClearColor = content.Settings.BackgroundColor });
        camera.Node.LocalPosition = new Vector3(0f, 0f, -10f);
        return Canvas.Create(root, "Canvas");
    }

    /// <summary>A clear counter as "current / total", centred on <paramref name="center"/>.</summary>
    public static ClearCountView ClearCount(Node parent, string name, Vector2 center, float size, Rgba color)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(center, 0f);
        var gap = size * 0.45f;
        var current = MenuArt.Label(node, "Current", new Vector2(-gap, 0f), "", size, color, bold: true);
        current.Renderer.Pivot = new Vector2(1f, 0.5f);
        current.Renderer.Alignment = TextAlignment.Right;
        MenuArt.Label(node, "Slash", Vector2.Zero, "/", size, color);
        var total = MenuArt.Label(node, "Total", new Vector2(gap, 0f), "", size, color);
        total.Renderer.Pivot = new Vector2(0f, 0.5f);
        total.Renderer.Alignment = TextAlignment.Left;
        return node.AddComponent(new ClearCountView(current, total));
    }
}
