using Gemstroke.Engine.Drawing;

namespace Gemstroke.Stage;

/// <summary>The board's pieces a stage view drives.</summary>
public sealed record StageViewParts(
    PanelContainer PanelContainer,
    LineContainer LineContainer,
    LineContainer HintLineContainer,
    IconContainer IconContainer,
    DotEffect DotEffect,
    StartEffect StartEffect,
    TutorialHand Tutorial)
{
    /// <summary>
    /// Colours the pieces drawn from now on: the stroke, the undrawn arrows, the start ring and (unless the
    /// set has a dot colour of its own) the dot in <paramref name="stageColor"/>, the hint line in the
    /// palette's blend of it, the panels, drawn arrows and flash in the set's marks.
    /// </summary>
    public void Paint(ColorPalette palette, Rgba stageColor)
    {
        var marks = palette.Marks;
        PanelContainer.PanelColor = marks.Panel;
        LineContainer.LineColor = stageColor;
        HintLineContainer.LineColor = palette.HintLineColor(stageColor);
        IconContainer.IconColor = stageColor;
        IconContainer.IconDrawColor = marks.DrawnArrow;
        IconContainer.IconFlashColor = marks.Flash;
        StartEffect.SetColor(stageColor);
        StartEffect.SetHoleColor(marks.Panel);
        DotEffect.SetColor(palette.DotColor(stageColor));
    }
}
