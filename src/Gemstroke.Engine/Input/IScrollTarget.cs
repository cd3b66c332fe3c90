using System.Numerics;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Input;

/// <summary>
/// A component a held finger can scroll (a scroll area): a press inside it that moves past
/// <see cref="DragThreshold"/> becomes a scroll, and the wheel over it scrolls it.
/// </summary>
public interface IScrollTarget
{
    Node Node { get; }

    /// <summary>Vertical movement, in reference pixels, after which a press becomes a drag.</summary>
    float DragThreshold { get; }

    /// <summary>Told when a finger starts or stops scrolling it.</summary>
    void SetDragging(bool dragging);

    /// <summary>Moves the content with a finger that went from one screen point to another.</summary>
    void DragBy(Vector2 fromScreen, Vector2 toScreen);

    void Wheel(float notches);
}
