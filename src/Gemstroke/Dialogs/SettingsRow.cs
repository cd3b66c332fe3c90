namespace Gemstroke.Dialogs;

/// <summary>The settings dialog's rows, top to bottom.</summary>
public enum SettingsRow
{
    Effects = 0,
    Music = 1,
    Language = 2,
    Colors = 3,
    Ads = 4,
    Reset = 5,
}
