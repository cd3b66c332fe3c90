using System.Numerics;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Scenes;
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
        container.Bind<FocusRing>().FromInstance(new FocusRing(canvas, container.Resolve<KeyboardUse>()));
        return canvas;
    }

    /// <summary>The blur the dialogs switch on over this screen.</summary>
    public static void AddPostEffect(Node root, DiContainer container)
    {
        var node = root.CreateChild("PostEffect");
        var controller = node.AddComponent(new PostEffectController(node.AddComponent(new BlurPass()), container.Resolve<DialogService>()));
        container.Bind<PostEffectController>().FromInstance(controller).AsInitializable();
    }

    /// <summary>A clear counter as "current / total", the whole line centred on <paramref name="center"/>.</summary>
    public static ClearCountView ClearCount(Node parent, string name, Vector2 center, float size, Rgba color)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(center, 0f);
        var current = MenuArt.Label(node, "Current", Vector2.Zero, "", size, color, bold: true);
        var slash = MenuArt.Label(node, "Slash", Vector2.Zero, "/", size, color);
        var total = MenuArt.Label(node, "Total", Vector2.Zero, "", size, color);
        node.AddComponent(new TextRow(size * 0.25f, current.Renderer, slash.Renderer, total.Renderer));
        return node.AddComponent(new ClearCountView(current, total));
    }
}
