namespace Gemstroke.Engine.Drawing;

public enum DrawKind
{
    /// <summary>A camera clears the frame to <see cref="DrawItem.Color"/> before its renderers.</summary>
    Clear,
    Shape,
    SlicedBar,
    Text,
    Particles,
    Fade,
    Blur,
}
