using System.Numerics;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;

namespace Gemstroke.Stage;

public static class StageViewHelper
{
    /// <summary>Puts the node on a grid cell relative to the stage view: 1.7 units a cell, rows going down.</summary>
    public static void Move(IntVector2 logicalPosition, Node node, float depth) =>
        node.LocalPosition = GridPosition(logicalPosition, depth);

    public static Vector3 GridPosition(IntVector2 logicalPosition, float depth) =>
        new(PanelArt.Pitch * logicalPosition.X, -PanelArt.Pitch * logicalPosition.Y, depth);
}
