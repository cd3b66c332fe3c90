using Gemstroke.Engine.Drawing;

namespace Gemstroke.Stage;

public static class SpriteExtensions
{
    /// <summary>Keeps the red, green and blue and sets the alpha (0..1).</summary>
    public static void SetAlpha(this Renderer sprite, float alpha) => sprite.Color = sprite.Color.WithAlpha(alpha);
}
