namespace Gemstroke.Platform.Java.Views;

/// <summary>An alert dialog to show: its title, message and buttons (null when a button is not set).</summary>
public sealed record DialogSnapshot(string Title, string Message, string? PositiveText, string? NegativeText);
