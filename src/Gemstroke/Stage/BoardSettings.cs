using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>Timings of the board's grow-in, read from content.</summary>
public sealed record BoardSettings(Ease PanelEase, float PanelEaseDuration, float PanelEaseDelayTime);
