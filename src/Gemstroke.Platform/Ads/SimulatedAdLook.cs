using Gemstroke.Engine.Drawing;

namespace Gemstroke.Platform.Ads;

/// <summary>The colours the simulated ads are drawn in, taken from the game's own palette.</summary>
/// <param name="Backdrop">What covers the game behind a full-screen ad.</param>
/// <param name="Card">The card, the banner strip and the buttons' text.</param>
/// <param name="Ink">Text on the card.</param>
/// <param name="Accent">The "AD" badge, the progress bar and the live buttons.</param>
/// <param name="Muted">A button that cannot be pressed yet, and secondary text.</param>
public sealed record SimulatedAdLook(Rgba Backdrop, Rgba Card, Rgba Ink, Rgba Accent, Rgba Muted)
{
    /// <summary>Asked each time an ad shows, so the placeholders follow a change of language.</summary>
    public Func<SimulatedAdTexts> Texts { get; init; } = static () => SimulatedAdTexts.English;
}
