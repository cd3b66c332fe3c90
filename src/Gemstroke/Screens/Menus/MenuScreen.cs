using System.Numerics;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Stage;

namespace Gemstroke.Screens.Menus;

/// <summary>What every menu scene starts with: a camera that clears to the board's slate, a canvas, the blur behind dialogs and the focus ring.</summary>
public static class MenuScreen
{
    public static Node Create(Node root, DiContainer container)
    {
        var camera = root.CreateChild("Camera").AddComponent(new Camera { ClearColor = container.Resolve<StageContent>().Settings.BackgroundColor });
        camera.Node.LocalPosition = new Vector3(0f, 0f, -10f);
        var canvas = Canvas.Create(root, "Canvas").Node;
        container.Bind<FocusRing>().FromInstance(new FocusRing(canvas));
        return canvas;
    }

    /// <summary>The blur the dialogs switch on over this screen.</summary>
    public static void AddPostEffect(Node root, DiContainer container)
    {
        var node = root.CreateChild("PostEffect");
        var controller = node.AddComponent(new PostEffectController(node.AddComponent(new BlurPass()), container.Resolve<DialogService>()));
        container.Bind<PostEffectController>().FromInstance(controller).AsInitializable();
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
