namespace Gemstroke.Platform.Java.Views;

/// <summary>A view as the UI thread last left it, handed to the main thread to draw.</summary>
public sealed record ViewSnapshot(
    ViewPeer Source,
    bool Visible,
    int BackgroundColor,
    string? Text,
    float TextSize,
    int TextColor,
    int Gravity,
    JavaProxy? TouchListener,
    IReadOnlyList<ViewSnapshot> Children)
{
    /// <summary>Whether this view or one inside it takes touches (it has a touch listener).</summary>
    public bool TakesTouches => Visible && (TouchListener is not null || Children.Any(c => c.TakesTouches));
}
