using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using Gemstroke.Stage;

namespace Gemstroke.Dialogs;

/// <summary>A level's cut gem in its colour, as the level select and the end of a level show it.</summary>
public static class LevelGem
{
    private static readonly Vector2[] Outline =
        [new(-50f, -14f), new(-28f, -44f), new(28f, -44f), new(50f, -14f), new(0f, 50f)];

    /// <summary>The colour of a level's gem: its stone's own, by the level's name.</summary>
    public static Rgba ColorOf(ColorPalette palette, int level) =>
        palette.GemColor(StageConstant.LevelNamesOfDefaultWorld.ElementAtOrDefault(level) ?? "");

    public static ShapeRenderer Draw(Node parent, Vector2 at, Rgba color, float scale = 1f)
    {
        var gem = parent.CreateChild("Gem");
        gem.LocalPosition = new Vector3(at, 0f);
        gem.LocalScale = new Vector3(scale, scale, 1f);
        return gem.AddComponent(new ShapeRenderer { Shape = ShapeKind.Polygon, Points = Outline, Color = color, SortingOrder = 1 });
    }
}
