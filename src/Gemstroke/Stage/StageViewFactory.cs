/*
 * Assembles the node tree of a stage in code and hands its pieces over as one record. Create makes
 * the root node, has CreateParts fill it, and only then attaches the StageView that drives those
 * parts. CreateParts can also run alone under another root, and then no StageView is attached.
 * Colours are mostly left to StageViewParts.Paint, which has to run before the pieces show a
 * stage's palette.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>
/// Builds a stage view with its board, lines, icons, effects and tutorial hand. Depths, back
/// to front: board 0, hint line -1, player's line -2, arrows -3, dot -4, start effect -5, hand -6.
/// </summary>
public static class StageViewFactory
{
    public const float HintLineDepth = -1f;
    public const float LineDepth = -2f;
    public const float IconDepth = -3f;

    private const float DotDiameter = 0.62f;
    private const float StartRingDiameter = 1.5f;
    /// <summary>
    /// Leaves a band (1.5 - 0.95) / 2 = 0.275 wide; StartEffect grows the node to 0.9, so the ring
    /// ends 1.35 across, inside the 1.7 cell pitch.
    /// </summary>
    private const float StartRingHole = 0.95f;

    public static StageView Create(Node parent, StagePools pools, StageContent content, TweenRunner tweens, TimeProvider timeProvider)
    {
        var root = parent.CreateChild("StageView");
        return root.AddComponent(new StageView(
            CreateParts(root, pools, content.Settings, tweens),
            content.Palette,
            content.Settings.HintDrawStrokeIntervalTime,
            timeProvider));
    }

    /// <summary>The board's pieces under <paramref name="root"/>, for a stage view or a board shown without one.</summary>
    public static StageViewParts CreateParts(Node root, StagePools pools, StageSettings settings, TweenRunner tweens)
    {
        var board = root.CreateChild("Board").AddComponent(new PanelContainer(pools.Panels, settings.Board));
        // Both line containers draw from the same pool and differ only in depth and settings.
        var hintLine = NewLine(root, "HintLine", HintLineDepth, pools.Lines, settings.HintLine);
        var line = NewLine(root, "Line", LineDepth, pools.Lines, settings.Line);
        var icons = root.CreateChild("Icons").AddComponent(new IconContainer(pools.Icons));
        // Moving the container's node sets the depth for the icons parented under it.
        icons.Node.LocalPosition = new Vector3(0f, 0f, IconDepth);

        var dotNode = root.CreateChild("Dot");
        var dotSprite = dotNode.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(DotDiameter, DotDiameter) });
        var dot = dotNode.AddComponent(new DotEffect(dotSprite, tweens));

        var startNode = root.CreateChild("StartEffect");
        var ring = startNode.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(StartRingDiameter, StartRingDiameter) });
        // As a child of the ring's node, the hole scales with it, and its sorting order of 1 puts
        // it over the ring at equal depth. The panel colour makes it look cut out; Paint replaces
        // that colour with the palette's.
        var hole = startNode.CreateChild("Hole").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Ellipse,
            Size = new Vector2(StartRingHole, StartRingHole),
            Color = Panel.NormalColor,
            SortingOrder = 1,
        });
        var start = startNode.AddComponent(new StartEffect(ring, tweens, settings.StartEffect, hole));

        // Arrives switched off and already at its own depth, which Aim sets inside Create.
        var tutorial = TutorialHand.Create(root, tweens);
        // The stroke's container goes before the hint's; both have the same type, so swapping them
        // would still compile.
        return new StageViewParts(board, line, hintLine, icons, dot, start, tutorial);
    }

    private static LineContainer NewLine(Node root, string name, float depth, LineObjectPool pool, LineSettings settings)
    {
        var line = root.CreateChild(name).AddComponent(new LineContainer(pool, settings));
        line.Node.LocalPosition = new Vector3(0f, 0f, depth);
        return line;
    }
}
