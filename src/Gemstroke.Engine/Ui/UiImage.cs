using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Ui;

/// <summary>A coloured shape element (a rounded rectangle unless changed on <see cref="Shape"/>).</summary>
public sealed class UiImage : Component
{
    public ShapeRenderer Shape { get; private set; } = null!;

    public Vector2 Size
    {
        get => Shape.Size;
        set => Shape.Size = value;
    }

    public Rgba Color
    {
        get => Shape.Color;
        set => Shape.Color = value;
    }

    public static UiImage Create(Node parent, string name, Vector2 center, Vector2 size, Rgba color, float cornerRadius = 0f)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(center, 0f);
        var image = node.AddComponent<UiImage>();
        image.Shape.Size = size;
        image.Shape.Color = color;
        image.Shape.UniformCornerRadius = cornerRadius;
        return image;
    }

    /// <summary>Adds a hit area of the image's size, so presses on it do not reach what lies below (a dialog's backdrop).</summary>
    public HitArea BlockPointer()
    {
        var area = Node.GetComponent<HitArea>() ?? Node.AddComponent<HitArea>();
        area.Size = Shape.Size;
        area.Pivot = Shape.Pivot;
        return area;
    }

    protected override void OnAwake()
    {
        Shape = Node.GetComponent<ShapeRenderer>() ?? Node.AddComponent<ShapeRenderer>();
    }
}
