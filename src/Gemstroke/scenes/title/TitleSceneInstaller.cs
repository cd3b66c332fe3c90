/*
 * Sets up the title screen in two parts: InstallBindings registers the presenter, and the static
 * Build creates the nodes and binds the finished view into the container it is given. Build places
 * labels and buttons at fixed coordinates on the canvas from MenuScreen.Create, then hands the
 * buttons and the counter to TitleView. It resolves StageContent and TweenRunner, so both must be
 * bound before it runs.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Stage;

namespace Gemstroke.Scenes;

/// <summary>The title scene: its presenter, and the view it builds (logo, clear counter, five mode buttons).</summary>
public sealed class TitleSceneInstaller : IInstaller
{
    public const string Name = "Title";

    public void InstallBindings(DiContainer container)
    {
        container.Bind<TitlePresenter>().AsCached().AsInitializable();
    }

    public static void Build(Node root, DiContainer container)
    {
        var canvas = MenuScreen.Create(root, container.Resolve<StageContent>()).Node;
        var tweens = container.Resolve<TweenRunner>();
        Logo(canvas);
        MenuArt.Label(canvas, "Cleared", new Vector2(540f, 700f), "STAGES CLEARED", 36f, MenuArt.MutedInk, bold: true);
        var count = MenuScreen.ClearCount(canvas, "ClearCount", new Vector2(540f, 770f), 64f, MenuArt.PaleInk);

        var wide = new Vector2(760f, 170f);
        var basic = Bouncy(MenuArt.Button(canvas, "BasicMode", new Vector2(540f, 960f), wide, "Play", MenuArt.Accent, MenuArt.PaleInk, 72f), tweens);
        var narrow = new Vector2(760f, 130f);
        var daily = Bouncy(MenuArt.Button(canvas, "DailyMode", new Vector2(540f, 1160f), narrow, "Daily Puzzle", MenuArt.Secondary, MenuArt.PaleInk, 50f), tweens);
        var colorful = Bouncy(MenuArt.Button(canvas, "Colorful", new Vector2(540f, 1320f), narrow, "Colorful", MenuArt.Secondary, MenuArt.PaleInk, 50f), tweens);
        var timeAttack = Bouncy(MenuArt.Button(canvas, "TimeAttack", new Vector2(540f, 1480f), narrow, "Time Attack", MenuArt.Secondary, MenuArt.PaleInk, 50f), tweens);
        var shop = Bouncy(MenuArt.Button(canvas, "Shop", new Vector2(540f, 1680f), narrow, "Hint Shop", MenuArt.Gold, MenuArt.Ink, 50f), tweens);

        // The first five arguments are all UiButton, so swapping two still compiles but gives the
        // view the wrong buttons; keep the order of TitleViewParts.
        var view = canvas.AddComponent(new TitleView(new TitleViewParts(basic, daily, colorful, timeAttack, shop, count)));
        // The view and the focus ring need the finished canvas, so they are bound here as
        // instances and can be resolved only after Build.
        container.Bind<TitleView>().FromInstance(view);
        container.Bind<FocusRing>().FromInstance(new FocusRing(canvas, MenuArt.Gold));
    }

    private static UiButton Bouncy(UiButton button, TweenRunner tweens)
    {
        // The tween goes on the button's own node, and the same button comes back so the call can
        // wrap its creation.
        button.Node.AddComponent(new ButtonTween(button, tweens));
        return button;
    }

    // A cut gem above the name: a crown and a pavilion in two tones of the accent.
    private static void Logo(Node canvas)
    {
        // Y grows downward: with the origin at 360, the crown's top at -80 and the pavilion's tip
        // at 110, the gem covers 280 to 470, clear of the name at 560.
        var gem = canvas.CreateChild("Gem");
        gem.LocalPosition = new Vector3(540f, 360f, 0f);
        gem.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Polygon,
            Points = [new Vector2(-120f, -20f), new Vector2(-70f, -80f), new Vector2(70f, -80f), new Vector2(120f, -20f)],
            Color = new Rgba(164, 116, 220),
        });
        // As a child node it moves with the crown. Its top edge repeats the crown's bottom edge,
        // -120 to 120 at -20, so change both together or a gap opens.
        gem.CreateChild("Pavilion").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Polygon,
            Points = [new Vector2(-120f, -20f), new Vector2(120f, -20f), new Vector2(0f, 110f)],
            Color = MenuArt.Accent,
        });
        MenuArt.Label(canvas, "Name", new Vector2(540f, 560f), "Gemstroke", 140f, MenuArt.PaleInk, bold: true);
    }
}
