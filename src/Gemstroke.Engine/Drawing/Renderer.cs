using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// Something drawn for its node. The engine only describes what to draw; the windowed
/// backend draws it and the headless host draws nothing.
/// </summary>
public abstract class Renderer : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Off hides the renderer without switching its node off.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Layer bit index (0..31), matched against a camera's culling mask.</summary>
    public int Layer { get; set; }

    /// <summary>Ties at the same depth are drawn in ascending order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Optional material; its "_Color", when set, tints <see cref="Color"/>.</summary>
    public Material? Material { get; set; }

    /// <summary>The colour actually drawn: <see cref="Color"/> tinted by the material's "_Color".</summary>
    public Rgba DrawColor => Material is { } m && m.TryGetColor(Material.ColorProperty, out var tint) ? Color.Multiply(tint) : Color;

    public bool IsVisible => Enabled && IsAttached && Node.ActiveInHierarchy && DrawColor.A > 0;
}
