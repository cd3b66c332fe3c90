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

    public bool IsVisible => Enabled && IsAttached && Node.ActiveInHierarchy && Color.A > 0;
}
