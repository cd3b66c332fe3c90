namespace Gemstroke.Model;

public static class PanelTypeHelper
{
    /// <summary>No range check: tables store plain integers.</summary>
    public static PanelType FromInt(int value) => (PanelType)value;
}
