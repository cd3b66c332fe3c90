namespace Gemstroke.Stage;

/// <summary>The camera half-height, in world units, for boards <see cref="HorizontalPanelCount"/> panels wide.</summary>
public sealed record StageCameraSizeEntry(int HorizontalPanelCount, float Size);
