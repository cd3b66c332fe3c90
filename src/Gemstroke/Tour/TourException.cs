namespace Gemstroke.Tour;

/// <summary>A step of the screenshot tour did not come about.</summary>
internal sealed class TourException(string message) : Exception(message);
