namespace Gemstroke.Model;

public enum PanelType
{
    /// <summary>A hole: no panel, never touched, never part of a stroke; also anything outside the grid.</summary>
    Empty = 0,
    Normal = 1,
    Start = 2,
    OneWayRight = 3,
    OneWayLeft = 4,
    OneWayUp = 5,
    OneWayDown = 6,
    /// <summary>Shown, touched and played exactly like <see cref="Normal"/>.</summary>
    Warp = 7,
}
