namespace Gemstroke.Stage;

/// <summary>A colour set a player can pick for the board, known by its id.</summary>
public sealed record ColorSet(string Id, ColorPalette Palette);
