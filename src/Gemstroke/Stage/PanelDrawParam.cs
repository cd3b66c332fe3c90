using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>What a panel needs to draw itself: its cell, its kind and its four neighbours' kinds (Empty off the table).</summary>
public readonly record struct PanelDrawParam(
    IntVector2 Position,
    PanelType Current,
    PanelType Left,
    PanelType Top,
    PanelType Right,
    PanelType Botton);
