using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Dialogs;

/// <summary>The settings icon drawn from shapes: a wheel with eight rounded teeth and a hole in the middle.</summary>
public static class SettingsGear
{
    private const int Teeth = 8;

    /// <summary>Draws the gear on <paramref name="visual"/>, <paramref name="radius"/> to the tips of its teeth; the hole takes <paramref name="hole"/>.</summary>
    public static void Draw(Node visual, float radius, Rgba color, Rgba hole, int sortingOrder = 2)
    {
        var gear = visual.CreateChild("Gear");
        var tooth = new Vector2(radius * 0.42f, radius * 0.5f);
        for (var i = 0; i < Teeth; i++)
        {
            var degrees = 360f * i / Teeth;
            var a = degrees * MathF.PI / 180f;
            var node = gear.CreateChild("Tooth" + i);
            node.LocalPosition = new Vector3(MathF.Cos(a) * (radius - (tooth.Y / 2f)), MathF.Sin(a) * (radius - (tooth.Y / 2f)), 0f);
            node.LocalEulerAngles = new Vector3(0f, 0f, degrees + 90f);
            node.AddComponent(new ShapeRenderer { Size = tooth, Color = color, UniformCornerRadius = tooth.X * 0.3f, SortingOrder = sortingOrder });
        }

        var wheel = radius * 1.56f;
        gear.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(wheel, wheel), Color = color, SortingOrder = sortingOrder });
        var middle = radius * 0.62f;
        gear.CreateChild("Hole").AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(middle, middle), Color = hole, SortingOrder = sortingOrder + 1 });
    }
}
