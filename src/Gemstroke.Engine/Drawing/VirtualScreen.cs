namespace Gemstroke.Engine.Drawing;

/// <summary>
/// The portrait reference screen every frame is laid out in (UI reference units, pixels at
/// 1:1). The window shows it scaled and letterboxed.
/// </summary>
public static class VirtualScreen
{
    public const float Width = 1080f;
    public const float Height = 1920f;
}
