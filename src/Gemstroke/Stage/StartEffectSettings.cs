using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>How the start effect grows on the start panel.</summary>
public sealed record StartEffectSettings(float Duration, Ease Ease);
