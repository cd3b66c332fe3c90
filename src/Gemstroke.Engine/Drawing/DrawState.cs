namespace Gemstroke.Engine.Drawing;

/// <summary>The drawing state an item needs; items of one state can go out in one batch.</summary>
public enum DrawState
{
    /// <summary>A clear or a full-screen pass: drawn where it stands, nothing moves across it.</summary>
    Barrier,

    /// <summary>An opaque fill: no blending needed.</summary>
    OpaqueFill,

    /// <summary>A translucent fill, blended.</summary>
    BlendedFill,

    /// <summary>Text from a glyph atlas, blended.</summary>
    Text,
}
