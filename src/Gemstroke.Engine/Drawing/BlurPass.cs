using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// Blurs everything drawn before it (cameras and lower canvases) while switched on, so a
/// dialog above it stands on a soft backdrop. Off until switched on.
/// </summary>
public sealed class BlurPass : Component
{
    public bool Enabled { get; set; }

    /// <summary>Where the pass sits among canvases and other passes; see <see cref="DrawOrder"/>.</summary>
    public int SortingOrder { get; set; } = DrawOrder.DialogBlur;

    /// <summary>Blur radius in reference pixels.</summary>
    public float Radius { get; set; } = 16f;
}
