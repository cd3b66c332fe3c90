/*
 * Builds the level select's node tree in code and registers what the scene needs. InstallBindings
 * registers the presenter, whose constructor asks for a LevelView; that view is bound near the end
 * of Build, so the presenter can be resolved only after Build has reached that point. Build lays
 * out the header and stacks one button per level, and LevelButton gives each the gem, the name and
 * three alternative sets of content that LevelSelectButton later switches between. Names and
 * counts start empty and are filled through LevelView.
 */
using System.Numerics;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Scenes;
using Gemstroke.Screens.Menus;
using Gemstroke.Stage;
using LocalText;

namespace Gemstroke.Screens.LevelSelect;

/// <summary>The level select scene: its presenter, and the view it builds (back button, total counter, one button per level).</summary>
public sealed class LevelSceneInstaller : ISceneInstaller
{
    public string SceneName => Scene.Level.ToSceneName();

    private static readonly Vector2 ButtonSize = new(900f, 230f);

    public void InstallBindings(DiContainer container)
    {
        container.Bind<LevelPresenter>().AsCached().AsInitializable();
    }

    public void Build(Node root, DiContainer container)
    {
        var content = container.Resolve<StageContent>();
        var canvas = MenuScreen.Create(root, container);
        var tweens = container.Resolve<TweenRunner>();
        var texts = container.Resolve<TextSet>();
        var back = MenuArt.BackButton(canvas);
        var heading = MenuArt.Label(canvas, "Heading", new Vector2(540f, MenuArt.HeaderY), "", 72f, MenuArt.PaleInk, bold: true);
        MenuArt.Localize(heading.Renderer, texts, TextSetKey.LevelHeading);
        var total = MenuScreen.ClearCount(canvas, "ClearCount", new Vector2(540f, 270f), 48f, MenuArt.MutedInk);

        var buttons = new List<LevelSelectButton>(StageConstant.LevelCountOfWorld);
        for (var level = 0; level < StageConstant.LevelCountOfWorld; level++)
        {
            // Centres step down by 275 from 480, giving 480, 755, 1030 and so on; with buttons 230
            // high that leaves a gap of 45 between neighbours.
            var center = new Vector2(540f, 480f + (level * 275f));
            buttons.Add(LevelButton(canvas, level, center, content.Palette, tweens, texts));
        }

        var view = canvas.AddComponent(new LevelView(back, total, buttons, content.Palette));
        container.Bind<LevelView>().FromInstance(view);
        MenuScreen.AddPostEffect(root, container);
    }

    private static LevelSelectButton LevelButton(Node canvas, int level, Vector2 center, ColorPalette palette, TweenRunner tweens, TextSet texts)
    {
        var button = MenuArt.Button(canvas, "Level" + level, center, ButtonSize, "", palette.LevelButtonNormalColor, MenuArt.PaleInk, cornerRadius: 56f);
        button.Node.AddComponent(new ButtonTween(button, tweens));
        // The gem, the texts and the state sets hang under the visual, the node ButtonTween
        // scales, so they bounce together with the button.
        var visual = button.Visual;
        LevelGem.Draw(visual, new Vector2(-350f, 0f), LevelGem.ColorOf(palette, level));
        var name = MenuArt.Label(visual, "Name", new Vector2(-270f, -36f), "", 68f, MenuArt.PaleInk, bold: true);
        LeftAligned(name);

        // Progress, Locked and Complete are separate nodes whose texts share the position (-270,
        // 50) under the name. They would overlap if shown together, so LevelSelectButton.SetState
        // activates at most one.
        var progress = visual.CreateChild("Progress");
        // One left-aligned line, so the count starts under the name whatever its digits.
        var counterLine = MenuArt.Label(progress, "ClearCount", new Vector2(-270f, 50f), "", 44f, MenuArt.PaleInk);
        LeftAligned(counterLine);
        var counter = counterLine.Node.AddComponent(new ClearCountView(counterLine));

        var locked = visual.CreateChild("Locked");
        var lockText = MenuArt.Label(locked, "Text", new Vector2(-270f, 50f), "", 44f, MenuArt.MutedInk);
        MenuArt.Localize(lockText.Renderer, texts, TextSetKey.LevelLocked);
        LeftAligned(lockText);
        // The colour passed last matches the background of a locked button, which LevelView paints
        // in the normal colour; keep the two in step if locked levels get a colour of their own.
        MenuArt.Padlock(locked, new Vector2(350f, 0f), 1.9f, MenuArt.MutedInk, palette.LevelButtonNormalColor);

        var complete = visual.CreateChild("Complete");
        var completeText = MenuArt.Label(complete, "Text", new Vector2(-270f, 50f), "", 44f, MenuArt.Ink, bold: true);
        MenuArt.Localize(completeText.Renderer, texts, TextSetKey.LevelComplete);
        LeftAligned(completeText);
        Star(complete, new Vector2(350f, 0f));

        // The index travels with the button, so a click handler can pass it on without looking up
        // which level was pressed.
        var parts = new LevelSelectButtonParts(name, button, new IndexInfo(0, level, 0), complete, progress, locked, counter);
        return button.Node.AddComponent(new LevelSelectButton(parts));
    }

    private static void LeftAligned(UiLabel label)
    {
        // With the pivot at x = 0 the label's position marks its left edge and longer text grows
        // to the right; y = 0.5 keeps it centred vertically.
        label.Renderer.Pivot = new Vector2(0f, 0.5f);
        label.Renderer.Alignment = TextAlignment.Left;
    }

    private static void Star(Node parent, Vector2 at)
    {
        // Ten corners, 36 degrees apart, alternate between the outer radius 52 and the inner
        // radius 22. Starting at -90 degrees puts corner 0 at (0, -52), the top tip since y grows
        // downwards here; corner 1 falls at about (12.9, -17.8).
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? 52f : 22f;
            var angle = (MathF.PI * i / 5f) - (MathF.PI / 2f);
            points[i] = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }

        // The star is not convex: draw it as five triangles around a pentagon.
        var star = parent.CreateChild("Star");
        star.LocalPosition = new Vector3(at, 0f);
        var inner = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            inner[i] = points[(2 * i) + 1];
            var tip = star.CreateChild("Tip" + i);
            // Each tip joins outer corner 2i to the inner corners on both sides of it. Adding 9
            // modulo 10 steps back by one without going negative: i = 0 takes corners 9, 0, 1 and
            // i = 4 takes 7, 8, 9.
            tip.AddComponent(new ShapeRenderer { Shape = ShapeKind.Polygon, Points = [points[((2 * i) + 9) % 10], points[2 * i], points[(2 * i) + 1]], Color = MenuArt.Paper, SortingOrder = 1 });
        }

        // The five inner corners, collected in order by the loop, close the hole between the tips;
        // colour and sorting order match theirs so the star reads as one shape.
        star.AddComponent(new ShapeRenderer { Shape = ShapeKind.Polygon, Points = inner, Color = MenuArt.Paper, SortingOrder = 1 });
    }
}
