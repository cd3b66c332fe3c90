using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.Menus;
using LocalText;

namespace Gemstroke.Screens.TimeAttack;

/// <summary>
/// Builds the time-attack screen in the game screen's look, from its pieces: the back button, the heading
/// with its coloured bar (here the clock) and the bottom buttons; a badge of stages cleared at the top right;
/// and the start panel in the menus' look.
/// </summary>
public static class TimeAttackViewTemplate
{
    private const float BoardCenterY = 900f;

    private static readonly Rgba Ground = new(35, 42, 56);

    // The accent in the light tone of the title's gem, so the closing seconds read on the slate.
    private static readonly Rgba ClosingAccent = new(164, 116, 220);

    public static TimeAttackView Build(Node parent, TextSet textSet, TweenRunner tweens)
    {
        var canvas = Canvas.Create(parent, "TimeAttackView", DrawOrder.ScreenUi).Node;
        var back = GameViewTemplate.BackButton(canvas);

        var run = canvas.CreateChild("Run");
        var (clock, underline) = GameViewTemplate.Heading(run, "Clock");
        var cleared = ClearedBadge(run, textSet);
        var reset = GameViewTemplate.BottomButton(run, "Reset", 380f, textSet, TextSetKey.ButtonReset);
        GameViewTemplate.ResetArrow(reset.Visual, GameViewTemplate.Cream);
        var skip = GameViewTemplate.BottomButton(run, "Skip", 700f, textSet, TextSetKey.ButtonSkip);
        SkipIcon(skip, textSet);
        var spinner = DotSpinner.Create(run, new Vector2(540f, BoardCenterY), 46f, 1f, (20f, 20f), GameViewTemplate.Cream, Ground, tweens);

        var panel = canvas.CreateChild("Panel");
        Stopwatch(panel, new Vector2(540f, 380f));
        var heading = MenuArt.Label(panel, "Heading", new Vector2(540f, 600f), "", 110f, MenuArt.PaleInk, bold: true);
        MenuArt.Localize(heading.Renderer, textSet, TextSetKey.TitleTimeAttack);
        var rules = MenuArt.Label(panel, "Rules", new Vector2(540f, 780f), "", 44f, MenuArt.MutedInk);
        MenuArt.Localize(rules.Renderer, textSet, TextSetKey.TimeAttackRules);
        var (best, bestCount, noBest) = BestRun(panel, textSet);
        var start = MenuArt.Button(panel, "Start", new Vector2(540f, 1420f), new Vector2(760f, 170f), " ", MenuArt.Accent, MenuArt.PaleInk, 72f);
        MenuArt.Localize(start.Label!, textSet, TextSetKey.TimeAttackStart);
        start.Node.AddComponent(new ButtonTween(start, tweens));

        var parts = new TimeAttackViewParts(back, run, clock, cleared, reset, skip, spinner, panel, best, bestCount, noBest, start, [reset, skip], [underline.Shape]);
        return canvas.AddComponent(new TimeAttackView(parts, GameViewTemplate.Cream, ClosingAccent));
    }

    /// <summary>The count of stages cleared in a pill at the top right, across from the back button.</summary>
    private static UiLabel ClearedBadge(Node run, TextSet textSet)
    {
        var pill = UiImage.Create(run, "ClearedBadge", new Vector2(940f, GameViewTemplate.TopY), new Vector2(168f, 136f), new Rgba(52, 60, 80), 40f);
        var caption = MenuArt.Label(pill.Node, "Caption", new Vector2(0f, -36f), "", 26f, MenuArt.MutedInk, bold: true);
        caption.Renderer.SortingOrder = 1;
        MenuArt.Localize(caption.Renderer, textSet, TextSetKey.TimeAttackCleared);
        var count = MenuArt.Label(pill.Node, "Count", new Vector2(0f, 14f), "0", 64f, GameViewTemplate.Cream, bold: true);
        count.Renderer.SortingOrder = 1;
        return count;
    }

    /// <summary>A skip mark (two arrow heads and a bar) and the cost of a skip on the button's corner.</summary>
    private static void SkipIcon(UiButton skip, TextSet textSet)
    {
        var icon = skip.Visual.CreateChild("Mark");
        icon.LocalPosition = new Vector3(0f, -28f, 0f);
        for (var i = 0; i < 2; i++)
        {
            var x = -30f + (26f * i);
            icon.CreateChild("Head" + i).AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.Polygon,
                Points = [new Vector2(x, -20f), new Vector2(x + 26f, 0f), new Vector2(x, 20f)],
                Color = GameViewTemplate.Cream,
                SortingOrder = 2,
            });
        }

        var bar = icon.CreateChild("Bar");
        bar.LocalPosition = new Vector3(28f, 0f, 0f);
        bar.AddComponent(new ShapeRenderer { Size = new Vector2(9f, 40f), Color = GameViewTemplate.Cream, UniformCornerRadius = 3f, SortingOrder = 2 });

        var size = GameViewTemplate.ButtonSize;
        var badge = UiImage.Create(skip.Visual, "Cost", new Vector2((size.X / 2f) - 30f, (-size.Y / 2f) + 10f), new Vector2(112f, 60f), MenuArt.Gold, 30f);
        badge.Shape.SortingOrder = 4;
        var cost = MenuArt.Label(badge.Node, "Text", Vector2.Zero, "", 34f, MenuArt.Ink, bold: true);
        cost.Renderer.SortingOrder = 5;
        MenuArt.Localize(cost.Renderer, textSet, TextSetKey.TimeAttackSkipCost);
    }

    /// <summary>The best run's count with its captions, and the line shown instead before any run.</summary>
    private static (Node Best, UiLabel Count, Node NoBest) BestRun(Node panel, TextSet textSet)
    {
        var caption = MenuArt.Label(panel, "BestCaption", new Vector2(540f, 1000f), "", 36f, MenuArt.MutedInk, bold: true);
        MenuArt.Localize(caption.Renderer, textSet, TextSetKey.TimeAttackBest);
        var best = panel.CreateChild("Best");
        var count = MenuArt.Label(best, "Count", new Vector2(540f, 1100f), "", 120f, MenuArt.PaleInk, bold: true);
        var unit = MenuArt.Label(best, "Unit", new Vector2(540f, 1190f), "", 40f, MenuArt.MutedInk);
        MenuArt.Localize(unit.Renderer, textSet, TextSetKey.TimeAttackStagesCleared);
        var none = MenuArt.Label(panel, "NoBest", new Vector2(540f, 1110f), "", 56f, MenuArt.PaleInk);
        MenuArt.Localize(none.Renderer, textSet, TextSetKey.TimeAttackNoBest);
        return (best, count, none.Node);
    }

    /// <summary>A stopwatch drawn from shapes: a gold ring with its crown, and one hand.</summary>
    private static void Stopwatch(Node panel, Vector2 center)
    {
        var watch = panel.CreateChild("Stopwatch");
        watch.LocalPosition = new Vector3(center, 0f);
        MenuArt.Shape(watch, "Crown", new Vector2(0f, -128f), ShapeKind.Rectangle, new Vector2(48f, 34f), MenuArt.Gold, 0).UniformCornerRadius = 8f;
        MenuArt.Shape(watch, "Ring", Vector2.Zero, ShapeKind.Ellipse, new Vector2(230f, 230f), MenuArt.Gold, 1);
        MenuArt.Shape(watch, "Face", Vector2.Zero, ShapeKind.Ellipse, new Vector2(184f, 184f), Ground, 2);
        var hand = MenuArt.Shape(watch, "Hand", new Vector2(0f, -34f), ShapeKind.Rectangle, new Vector2(16f, 76f), MenuArt.Accent, 3);
        hand.UniformCornerRadius = 8f;
        MenuArt.Shape(watch, "Pivot", Vector2.Zero, ShapeKind.Ellipse, new Vector2(30f, 30f), MenuArt.Accent, 4);
    }
}
