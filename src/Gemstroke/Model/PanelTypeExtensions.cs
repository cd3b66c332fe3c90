namespace Gemstroke.Model;

public static class PanelTypeExtensions
{
    public static bool IsOneWay(this PanelType type) => type >= PanelType.OneWayRight && type <= PanelType.OneWayDown;

    /// <summary>The arrow of a one-way kind as a grid step; <see cref="IntVector2.Zero"/> for every other kind.</summary>
    public static IntVector2 ToIntVector2(this PanelType type) => type switch
    {
        PanelType.OneWayRight => IntVector2.Right,
        PanelType.OneWayLeft => IntVector2.Left,
        PanelType.OneWayUp => IntVector2.Up,
        PanelType.OneWayDown => IntVector2.Down,
        _ => IntVector2.Zero,
    };
}
