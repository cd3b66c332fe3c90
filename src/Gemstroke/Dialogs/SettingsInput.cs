namespace Gemstroke.Dialogs;

/// <summary>What the player did on a row: <paramref name="Step"/> 0 toggles or presses it, −1 and +1 step its volume or choice.</summary>
public readonly record struct SettingsInput(SettingsRow Row, int Step);
